using Plankway.Engine;
using Plankway.Game.Look.Themes;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Platform;
using Plankway.Game.Toolkit.Services;

namespace Plankway.Game.Screens.Debug;

/// <summary>
/// The testers' debug menu: each button calls an operation its owner offers (progress, wallet, race,
/// keys, offline earnings, missions, cohorts, themes), and a result list offers the dynamic choices
/// (sections, cohorts, themes) as buttons. A text shows the build's full version and the player's cohort.
/// </summary>
public sealed class UIDebug : Component
{
    /// <summary>Label of the result that goes back to generated levels.</summary>
    public const string DefaultLevelsLabel = "DEFAULT LEVELS";
    /// <summary>Label of the result that takes the player out of every cohort.</summary>
    public const string NoCohortLabel = "NO COHORT";
    /// <summary>The separator between the running tests and the cohorts only the feature table names.</summary>
    public const string CohortSeparator = "========================";
    /// <summary>Prefix of a cohort the feature table names but no running test lists.</summary>
    public const string OffCohortPrefix = "[OFF]";

    /// <summary>Shows the version and the cohort.</summary>
    public TextWrapper? infos;
    /// <summary>Fading group of the game's interface (the debug menu is outside it).</summary>
    public FadeGroup? ui;
    /// <summary>The app controller; found in the scene at creation when not set.</summary>
    public AppController? app;
    /// <summary>Holds the result buttons.</summary>
    public GameObject? searchResultList;
    /// <summary>The result list screen.</summary>
    public UIMenuBase? searchResultMenu;
    /// <summary>A button with a text label below it, one per result.</summary>
    public Template? searchResultButtonTemplate;
    /// <summary>Closes the debug menu (the lock's), after the operations that start a race.</summary>
    public Action? close;

    IPublisherSdk? Sdk => World.Services.Get<IPublisherSdk>();

    protected override void Awake() => app ??= AppController.Instance;

    protected override void OnEnable() => UpdateInfo();

    public void UpdateInfo()
    {
        if (infos is null) return;
        infos.text = "Version : " + VersionUtils.GetVersionData().GetFullDebugVersion() + "\n A/B Cohort : " + (Sdk?.GetPlayerCohort() ?? "");
    }

    // ----- direct actions -----

    public void ResetData() => app?.ResetData();

    public void RestartLevel()
    {
        app?.Restart();
        close?.Invoke();
    }

    /// <summary>Adds <paramref name="count"/> levels (the level index stays within its range) and shows the main menu.</summary>
    public void LevelUp(int count) => app?.DebugAddLevel(count);

    public void ToggleUI(bool value)
    {
        if (ui is not null) ui.Alpha = value ? 1f : 0f;
    }

    public void ToggleCharactersOnPlanks(bool value)
    {
        if (app?.coreGame is not { } core) return;
        core.cmIsOnPlanks = value;
        RestartLevel();
    }

    public void Finish()
    {
        app?.coreGame?.DebugFinish();
        close?.Invoke();
    }

    public void Rich() => app?.DebugRich();

    public void Poor() => app?.DebugPoor();

    public void Gain1ChestRoomKey() => app?.GainChestRoomKey(1, Transform);

    public void IdleRewardSoon() => app?.idleController?.DebugAddMinIdleTime();

    public void MissionsNewBatch() => app?.missionsController?.DrawNewMissionsBatch();

    public void MissionsCompleteAll() => app?.missionsController?.DebugCompleteAllMissions();

    /// <summary>The next mission batch comes in <paramref name="seconds"/> (a negative wait counts as now).</summary>
    public void MissionNextInSeconds(float seconds) => app?.missionsController?.NextBatchIn(float.IsNaN(seconds) ? 0f : Math.Max(0f, seconds));

    // ----- result list -----

    public void ClearSearchResult()
    {
        if (searchResultList is null) return;
        var children = searchResultList.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            // Out of the list at once, so a list filled in the same frame holds only the new results.
            child.Transform.SetParent(null, false);
            child.Destroy();
        }
    }

    public void AddSearchResult(Action action, string name)
    {
        if (searchResultList is null || searchResultButtonTemplate is null) return;
        var go = searchResultButtonTemplate.Instantiate(searchResultList.Transform, default, System.Numerics.Quaternion.Identity);
        go.Name = name;
        go.GetComponent<Button>()?.OnClick.Add(action);
        var label = go.GetComponentInChildren<UIText>(includeInactive: true);
        if (label is not null) label.Value = name;
    }

    /// <summary>The labels of the results shown, in order.</summary>
    public List<string> SearchResultLabels()
    {
        var labels = new List<string>();
        if (searchResultList is null) return labels;
        foreach (var child in searchResultList.Transform.Children)
            labels.Add(child.GameObject.GetComponentInChildren<UIText>(includeInactive: true)?.Value ?? "");
        return labels;
    }

    void OpenResults()
    {
        ClearSearchResult();
        searchResultMenu?.Show();
    }

    void CloseResults() => searchResultMenu?.Hide();

    /// <summary>Generated levels again, or one section template alone, raced at once.</summary>
    public void OpenLevels()
    {
        OpenResults();
        if (app?.coreGame is not { } core) return;
        AddSearchResult(() =>
        {
            core.debugForcedLevel = null;
            StartRace(core.restart ?? core.Restart);
        }, DefaultLevelsLabel);
        foreach (var section in core.def.sections)
            AddSearchResult(() =>
            {
                World.Logger.Debug($"Debug menu: the next race is the section {section.Name} alone");
                StartRace(() => core.TestLevel(section));
            }, section.Name);
    }

    void StartRace(Action start)
    {
        CloseResults();
        start();
        close?.Invoke();
    }

    /// <summary>
    /// No cohort, the running tests, a separator, then every other cohort the feature table's modifiers
    /// name (each once, in the order the table first names it).
    /// </summary>
    public void OpenAbCohorts()
    {
        OpenResults();
        AddSearchResult(() => SetCohort(""), NoCohortLabel);
        var tests = Sdk?.GetAbTests() ?? [];
        var listed = new HashSet<string>(tests, StringComparer.Ordinal);
        foreach (var test in tests) AddSearchResult(() => SetCohort(test), test);
        AddSearchResult(static () => { }, CohortSeparator);
        if (ABFeaturesController.Instance?.def is not { } table) return;
        foreach (var feature in table.features)
            foreach (var modifier in feature.modifierCohort)
                if (listed.Add(modifier.cohort))
                {
                    var cohort = modifier.cohort;
                    AddSearchResult(() => SetCohort(cohort), OffCohortPrefix + cohort);
                }
    }

    void SetCohort(string cohort)
    {
        app?.SetPlayerCohort(cohort);
        UpdateInfo();
        CloseResults();
    }

    /// <summary>One button per theme, forcing it.</summary>
    public void OpenAmbiances()
    {
        OpenResults();
        if (AmbianceController.Instance is not { } ambiances || ambiances.ambiancesDef is not { } def) return;
        foreach (var amb in def.ambiances)
            AddSearchResult(() =>
            {
                ambiances.ForceAmbiance(amb);
                CloseResults();
            }, amb.name);
    }
}
