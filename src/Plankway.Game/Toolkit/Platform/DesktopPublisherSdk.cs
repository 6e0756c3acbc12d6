using Plankway.Engine;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Toolkit.Platform;

/// <summary>
/// The desktop stand-in for the publisher SDK. Its A/B part answers from the same stored cohort as the
/// local cohort provider (<see cref="ToolkitABCohortProvider.SavedCohortPrefKey"/>), so both agree.
/// The advert operations go to <see cref="DesktopAds"/> (<c>DesktopPublisherSdk.Ads.cs</c>).
/// </summary>
public sealed partial class DesktopPublisherSdk(World world, ABCohortsDef cohorts, DesktopAds? ads = null, bool chinaEdition = false) : IPublisherSdk
{
    readonly World world = world;
    readonly ABCohortsDef cohorts = cohorts;
    readonly DesktopAds? ads = ads;

    public bool IsChinaEdition() => chinaEdition;

    public IReadOnlyList<string> GetAbTests() => ToolkitABCohortProvider.GetAvailableCohorts(cohorts);

    public string? GetPlayerCohort()
    {
        var prefs = world.Prefs;
        return prefs.HasKey(ToolkitABCohortProvider.SavedCohortPrefKey) ? prefs.GetString(ToolkitABCohortProvider.SavedCohortPrefKey) : null;
    }

    public void SetPlayerCohort(string cohort) => world.Prefs.SetString(ToolkitABCohortProvider.SavedCohortPrefKey, cohort ?? "");
}
