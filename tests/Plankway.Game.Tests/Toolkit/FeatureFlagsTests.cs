/*
 * Checks how a feature flag gets its answer: the player's cohort comes from a provider, the flag's
 * default is then changed by a modifier for that cohort, and the controller caches the result. One
 * test changes the cohort by hand to expose the cache, others cover the random draw and the stored
 * cohort of the local provider. The last one goes from the publisher SDK through the controller to
 * an object that is hidden or left visible. Stored cohorts live in the world's preferences, which
 * the SDK and the local provider share under one key.
 */
using Plankway.Engine;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Tests.Toolkit;

public class FeatureFlagsTests
{
    /// <summary>
    /// The cohort can be changed between two questions, which shows whether an answer is fresh or
    /// comes from the cache.
    /// </summary>
    sealed class FixedCohort : IABCohortProvider
    {
        public string Cohort = "";
        public override string GetPlayerCohort() => Cohort;
        public override List<string> GetAvailableCohorts() => [Cohort];
    }

    static ABFeature Flag(string id, bool on, params (string Cohort, bool On)[] mods) =>
        new() { id = id, defaultOn = on, modifierCohort = [.. mods.Select(m => new ABCohortDef { cohort = m.Cohort, onModifier = m.On })] };

    [Fact]
    public void A_cohort_modifier_decides_for_its_cohort_and_the_answer_is_kept_until_the_cache_is_cleared()
    {
        var t = new GameTestWorld();
        var go = new GameObject("Features");
        var provider = go.AddComponent<FixedCohort>();
        var features = go.AddComponent<ABFeaturesController>();
        features.cohortProvider = provider;
        features.def = new ABFeaturesDef
        {
            features =
            [
                Flag(ABFeatures.FEAT_DECREMENT_RV_MULT, false, ("B", true)),
                Flag(ABFeatures.FEAT_OBSTACLES, true, ("A", false), ("A", true), ("B", false)),
                Flag(ABFeatures.FEAT_OBSTACLES, false), // only the first entry of an id counts
            ],
        };

        provider.Cohort = "A";
        // This flag has a modifier for B only, so a player in A gets its default, off.
        Assert.False(features.IsFeatureActive(ABFeatures.FEAT_DECREMENT_RV_MULT, true));
        Assert.True(features.IsFeatureActive(ABFeatures.FEAT_OBSTACLES, true)); // the later "A" modifier wins
        // An id that is not defined counts as off.
        Assert.False(ABFeaturesController.IsOn("No_Such_Flag"));

        provider.Cohort = "B";
        Assert.False(features.IsFeatureActive(ABFeatures.FEAT_DECREMENT_RV_MULT, true)); // cached
        // Passing false goes past the cache: the flag is on for B, while the cached answer from
        // cohort A still says off.
        Assert.True(features.IsFeatureActive(ABFeatures.FEAT_DECREMENT_RV_MULT, false));
        features.ClearCache();
        Assert.True(ABFeaturesController.IsOn(ABFeatures.FEAT_DECREMENT_RV_MULT));
        Assert.False(ABFeaturesController.IsOn(ABFeatures.FEAT_OBSTACLES));
        // Cohort names are compared with their case, so b does not match B.
        Assert.False(features.CohortIs("b"));
    }

    /// <summary>
    /// With a share of 0.25 the bands are Control up to 0.25, A up to 0.5 and B up to 0.75, each
    /// with its upper end included. Three shares make 0.75, so the last quarter gets the empty
    /// cohort.
    /// </summary>
    [Theory]
    [InlineData(0.0, "Control")]
    [InlineData(0.25, "Control")]
    [InlineData(0.2500001, "A")]
    [InlineData(0.5, "A")]
    [InlineData(0.75, "B")]
    [InlineData(0.7500001, "")]
    [InlineData(0.99, "")]
    public void Each_cohort_takes_the_same_share_and_the_rest_gets_the_empty_cohort(double r, string expected)
    {
        _ = new GameTestWorld();
        var def = new ABCohortsDef { cohortPercentageChance = 0.25f, cohorts = ["A", "B"] };
        Assert.Equal(expected, ToolkitABCohortProvider.CohortAt(r, def));
    }

    [Fact]
    public void The_local_provider_draws_once_keeps_the_cohort_in_a_preference_and_logs_its_decisions()
    {
        var t = new GameTestWorld();
        var provider = new GameObject("Cohorts").AddComponent<ToolkitABCohortProvider>();
        // With no further cohorts and a share of 0.5, a draw can only give Control or the empty
        // cohort, which keeps the random result checkable.
        provider.cohortsDef = new ABCohortsDef { cohortPercentageChance = 0.5f, cohorts = [] };

        // Before setup there is no way to read a saved cohort: the provider logs an error, answers
        // with the empty cohort and draws nothing.
        Assert.Equal("", provider.GetPlayerCohort());
        Assert.Equal(["Please call setup of ToolkitABCohortProvider with a valid getSavedCohortDelegate"], t.Log.Messages(LogLevel.Error));

        provider.SetupWithPreferences(t.World.Prefs);
        var drawn = provider.GetPlayerCohort();
        Assert.Contains(drawn, new[] { "Control", "" });
        // The default unset tells a stored empty cohort from one that was never stored.
        Assert.Equal(drawn, t.World.Prefs.GetString(ToolkitABCohortProvider.SavedCohortPrefKey, "unset"));
        var info = t.Log.Messages(LogLevel.Debug);
        Assert.Equal(["Saved cohort was : ", $"Draw cohort result : {drawn}", $"New cohort {drawn} set"], info);

        // A saved empty cohort is a cohort: it is kept and nothing is drawn again.
        t.World.Prefs.SetString(ToolkitABCohortProvider.SavedCohortPrefKey, "");
        provider.SetupWithPreferences(t.World.Prefs);
        t.Log.Clear();
        Assert.Equal("", provider.GetPlayerCohort());
        Assert.Equal(["Saved cohort was : "], t.Log.Messages(LogLevel.Debug));

        // The publisher-SDK stand-in reads and writes the same stored cohort.
        var sdk = new DesktopPublisherSdk(t.World, new ABCohortsDef { cohorts = ["A", "B"] });
        sdk.SetPlayerCohort("B");
        // Given only a read function, the provider can answer with the cohort the SDK stored, but
        // setting a cohort below logs an error because there is nothing to save it with.
        provider.Setup(() => t.World.Prefs.GetString(ToolkitABCohortProvider.SavedCohortPrefKey), null);
        Assert.Equal("B", provider.GetPlayerCohort());
        Assert.Equal(["Control", "A", "B"], sdk.GetAbTests());
        provider.SetCurrentCohort("A");
        Assert.Contains("Please call setup of ToolkitABCohortProvider with a valid set saveCohortDelegate", t.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_publisher_sdk_provider_answers_from_the_sdk_and_a_flag_enabler_hides_its_object()
    {
        var t = new GameTestWorld();
        var sdk = new DesktopPublisherSdk(t.World, new ABCohortsDef { cohorts = ["A", "B"] });
        t.World.Services.Add<IPublisherSdk>(sdk);
        sdk.SetPlayerCohort("A");
        var go = new GameObject("Features");
        var provider = go.AddComponent<ZelvokitABCohortProvider>();
        var features = go.AddComponent<ABFeaturesController>();
        features.cohortProvider = provider;
        // Both defaults are the opposite of what cohort A should get, so the right outcome can
        // only come from the SDK's cohort and its modifiers.
        features.def = new ABFeaturesDef { features = [Flag(ABFeatures.CHEST_ROOM, false, ("A", true)), Flag(ABFeatures.BOOSTS, true, ("A", false))] };
        Assert.Equal(["Control", "A", "B"], provider.GetAvailableCohorts());

        var shown = new GameObject("ChestButton");
        // Kept inactive while the enabler is added, so the flag name is already set when the
        // object becomes active and the enabler makes its check.
        shown.SetActive(false);
        shown.AddComponent<ABFeatureEnabler>().ABFeatureName = ABFeatures.CHEST_ROOM;
        shown.SetActive(true);
        var hidden = new GameObject("BoostBadge");
        hidden.SetActive(false);
        hidden.AddComponent<ABFeatureEnabler>().ABFeatureName = ABFeatures.BOOSTS;
        hidden.SetActive(true);
        // CHEST_ROOM is on for cohort A and leaves its object visible; BOOSTS is off for A, so its
        // enabler switches the object off again.
        Assert.True(shown.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
    }
}
