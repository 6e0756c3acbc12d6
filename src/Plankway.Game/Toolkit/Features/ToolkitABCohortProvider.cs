using Plankway.Engine;

namespace Plankway.Game.Toolkit.Features;

/// <summary>
/// A cohort provider that draws the player's cohort once, at random, and keeps it through a pair of
/// delegates (on the desktop, a stored preference).
/// </summary>
public sealed class ToolkitABCohortProvider : IABCohortProvider
{
    /// <summary>The cohort every player outside the tested cohorts belongs to.</summary>
    public const string ControlCohortName = "Control";

    /// <summary>The stored preference that keeps the drawn cohort on the desktop.</summary>
    public const string SavedCohortPrefKey = "ab_cohort";

    /// <summary>The cohorts drawn from.</summary>
    public ABCohortsDef? cohortsDef;

    /// <summary>Reads the saved cohort (none when nothing was saved).</summary>
    public Func<string?>? getSavedCohortDelegate;

    /// <summary>Saves a cohort.</summary>
    public Action<string>? saveCohortDelegate;

    /// <summary>The cohort known this session, or none.</summary>
    public string? currentCohort;

    /// <summary>The generator of the draw.</summary>
    public SeededRandom random_ = new(World.Current.Seeds.SeedFor("ab.cohort"));

    public void Setup(Func<string?>? getSaved, Action<string>? save)
    {
        getSavedCohortDelegate = getSaved;
        saveCohortDelegate = save;
        currentCohort = null;
    }

    /// <summary>Delegates over the preference store: nothing saved reads as none.</summary>
    public void SetupWithPreferences(PreferenceStore prefs) =>
        Setup(() => prefs.HasKey(SavedCohortPrefKey) ? prefs.GetString(SavedCohortPrefKey) : null,
              c => prefs.SetString(SavedCohortPrefKey, c));

    public override string GetPlayerCohort()
    {
        if (currentCohort is not null) return currentCohort;
        if (getSavedCohortDelegate is null)
        {
            World.Logger.Error("Please call setup of ToolkitABCohortProvider with a valid getSavedCohortDelegate");
            return "";
        }
        currentCohort = getSavedCohortDelegate();
        World.Logger.Debug(string.Format("Saved cohort was : {0}", currentCohort));
        if (currentCohort is not null) return currentCohort;
        SetCurrentCohort(DrawRandomCohort(random_, cohortsDef ?? new ABCohortsDef()));
        return currentCohort ?? "";
    }

    public void SetCurrentCohort(string cohort)
    {
        if (saveCohortDelegate is null)
        {
            World.Logger.Error("Please call setup of ToolkitABCohortProvider with a valid set saveCohortDelegate");
            return;
        }
        currentCohort = cohort;
        saveCohortDelegate(cohort);
        World.Logger.Debug(string.Format("New cohort {0} set", cohort));
    }

    public override List<string> GetAvailableCohorts() => GetAvailableCohorts(cohortsDef ?? new ABCohortsDef());

    /// <summary>"Control" followed by the cohorts of the record.</summary>
    public static List<string> GetAvailableCohorts(ABCohortsDef def) => [ControlCohortName, .. def.cohorts];

    /// <summary>
    /// Every cohort, the control one first, takes the same share of [0, 1); a draw beyond all shares is
    /// the empty cohort.
    /// </summary>
    public static string DrawRandomCohort(SeededRandom rand, ABCohortsDef def) => CohortAt(rand.NextDouble(), def);

    /// <summary>The cohort the draw <paramref name="r"/> in [0, 1) selects.</summary>
    internal static string CohortAt(double r, ABCohortsDef def)
    {
        double sum = 0;
        string result = "";
        foreach (var name in GetAvailableCohorts(def))
        {
            sum += def.cohortPercentageChance;
            if (r <= sum) { result = name; break; }
        }
        Log.Debug(string.Format("Draw cohort result : {0}", result));
        return result;
    }
}
