using Plankway.Engine;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Toolkit.Platform;

/// <summary>
/// The desktop stand-in for the publisher SDK. Its A/B part assigns the player a cohort the way the
/// toolkit's local provider does (one draw, kept in <see cref="ToolkitABCohortProvider.SavedCohortPrefKey"/>)
/// and runs the tests of the cohort tuning plus those added by the debug menu (kept too).
/// The advert operations go to <see cref="DesktopAds"/> (<c>DesktopPublisherSdk.Ads.cs</c>).
/// </summary>
public sealed partial class DesktopPublisherSdk(World world, ABCohortsDef cohorts, DesktopAds? ads = null, bool chinaEdition = false) : IPublisherSdk
{
    /// <summary>The stored preference that keeps the tests added to the tuning's, one name a line.</summary>
    public const string AddedTestsPrefKey = "ab_added_tests";

    readonly World world = world;
    readonly ABCohortsDef cohorts = cohorts;
    readonly DesktopAds? ads = ads;
    List<string>? abTests;

    public bool IsChinaEdition() => chinaEdition;

    public IReadOnlyList<string> GetAbTests() => AbTests;

    List<string> AbTests => abTests ??= [.. ToolkitABCohortProvider.GetAvailableCohorts(cohorts), .. SavedAddedTests()];

    IEnumerable<string> SavedAddedTests() =>
        world.Prefs.GetString(AddedTestsPrefKey, "").Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public void AddAbTest(string cohort)
    {
        if (string.IsNullOrEmpty(cohort) || AbTests.Contains(cohort)) return;
        AbTests.Add(cohort);
        var saved = world.Prefs.GetString(AddedTestsPrefKey, "");
        world.Prefs.SetString(AddedTestsPrefKey, saved.Length == 0 ? cohort : saved + "\n" + cohort);
    }

    /// <summary>The stored cohort; the first question draws one and stores it (an empty cohort counts as one).</summary>
    public string? GetPlayerCohort()
    {
        var prefs = world.Prefs;
        if (prefs.HasKey(ToolkitABCohortProvider.SavedCohortPrefKey)) return prefs.GetString(ToolkitABCohortProvider.SavedCohortPrefKey);
        var previous = World.CurrentOrNull;
        World.SetCurrent(world);
        try
        {
            var drawn = ToolkitABCohortProvider.DrawRandomCohort(new SeededRandom(world.Seeds.SeedFor("ab.cohort")), cohorts);
            SetPlayerCohort(drawn);
            return drawn;
        }
        finally { World.SetCurrent(previous); }
    }

    public void SetPlayerCohort(string cohort) => world.Prefs.SetString(ToolkitABCohortProvider.SavedCohortPrefKey, cohort ?? "");
}
