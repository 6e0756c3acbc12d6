using Plankway.Engine;
using Plankway.Game.Look.Themes;
using Plankway.Game.Meta;

namespace Plankway.Game.Screens.Widgets;

/// <summary>
/// How far the player is through the current theme: a gauge through the block of levels, the current and
/// the next theme's thumbnails, the block's first and last level numbers and a marker per level between,
/// the chest room's level carrying a chest. After a win the gauge moves on one level, and on the block's
/// last level a notice says a new place comes next.
/// </summary>
public sealed class UIAmbiancesProgression : Component
{
    /// <summary>The gauge through the block.</summary>
    public UIIncrementableGauge? progression;
    /// <summary>Thumbnails of the current and of the next theme.</summary>
    public UIImage? thumbCurrent, thumbAfter;
    /// <summary>First level of the block, and first level of the next.</summary>
    public TextWrapper? levelStart, levelEnd;
    /// <summary>Makes a level marker under a container.</summary>
    public Func<GameObject, UIAmbiancesProgressionLevel>? levelTemplate;
    /// <summary>Where the markers go, spread along the bar.</summary>
    public RectTransform? levelCont;
    /// <summary>The new-theme notice.</summary>
    public GameObject? unlockObject;
    public AppController? appController;
    /// <summary>Level index of the chest marker, or -1.</summary>
    public int chestLevelIdx = -1;
    /// <summary>The marker of the chest room's level in this block, or none.</summary>
    public UIAmbiancesProgressionLevel? chestLevel;

    readonly List<UIAmbiancesProgressionLevel> markers = [];
    AmbianceController? followed;

    /// <summary>The markers of the last refresh.</summary>
    public IReadOnlyList<UIAmbiancesProgressionLevel> Markers => markers;

    /// <summary>Keeps the app controller and follows the theme changes.</summary>
    public void Setup(AppController? app)
    {
        appController = app;
        if (followed is not null) return;
        followed = AmbianceController.Instance;
        followed?.OnAmbianceChange.Add(Refresh);
    }

    protected override void OnDestroy() => followed?.OnAmbianceChange.Remove(Refresh);

    /// <summary>Shows the block of the theme in force: thumbnails, gauge, level numbers and markers.</summary>
    public void Refresh()
    {
        var amb = AmbianceController.Instance;
        var themes = amb?.ambiancesDef?.ambiances;
        if (amb is null || themes is null || themes.Count == 0) return;
        int i = amb.CurrentAmbianceRealIdx, level = Math.Max(0, amb.CurrentLevelIdx), block = amb.CurrentAmbianceIdx;
        int c = amb.changeAmbianceSectionCount;
        if (thumbCurrent is not null) thumbCurrent.Texture = ThemeTextures.Find(themes[i % themes.Count].thumb);
        if (thumbAfter is not null) thumbAfter.Texture = ThemeTextures.Find(themes[(i + 1) % themes.Count].thumb);
        // With no block length there is one theme for all levels: an empty bar and no markers, not a division by zero.
        progression?.QuickResetToLevel(0, c > 0 ? (float)(level % c) / c : 0f);

        foreach (var m in markers) if (!m.IsDestroyed) m.GameObject.Destroy();
        markers.Clear();
        chestLevel = null;
        chestLevelIdx = -1;
        long first = (long)block * c;
        if (levelStart is not null) levelStart.text = (first + 1).ToString();
        if (levelEnd is not null) levelEnd.text = (first + 1 + c).ToString();
        long playerLevel = PlayerLevel;
        for (int k = 1; k < c && levelTemplate is not null && levelCont is not null; k++)
        {
            var marker = levelTemplate(levelCont.GameObject);
            markers.Add(marker);
            if (marker.levelTxt is not null) marker.levelTxt.text = (first + 1 + k).ToString();
            if (marker.rectTransform is { } r) r.AnchorMin = r.AnchorMax = r.AnchorMin with { X = (float)k / c };
            marker.chestIcon?.SetActive(false);
            if (!IsChestLevel(first + k)) continue;
            chestLevel = marker;
            chestLevelIdx = (int)(first + k);
            marker.chestIcon?.SetActive(first + k >= playerLevel);
        }
        unlockObject?.SetActive(false);
    }

    /// <summary>After a win: the gauge moves on one level; the new-theme notice and the chest show where due.</summary>
    public void Victory()
    {
        var amb = AmbianceController.Instance;
        if (amb is null) return;
        int c = amb.changeAmbianceSectionCount;
        int inBlock = c > 0 ? Math.Max(0, amb.CurrentLevelIdx) % c : 0;
        progression?.SetTargetValue(c > 0 ? (float)(inBlock + 1) / c : 0f, 0);
        if (inBlock == NewThemeLevelInBlock) unlockObject?.SetActive(true);
        // The app controller has already counted the win; a bare widget (the gallery) has only the race's level.
        long justWon = appController is not null ? appController.GetPlayerLevel() - 1 : Math.Max(0, amb.CurrentLevelIdx);
        if (chestLevel is not null && chestLevelIdx == justWon) chestLevel.chestIcon?.SetActive(true);
    }

    /// <summary>The player's level index (the next level to play); without an app controller, the level of the theme in force.</summary>
    long PlayerLevel => appController?.GetPlayerLevel() ?? Math.Max(0, AmbianceController.Instance?.CurrentLevelIdx ?? 0);

    /// <summary>The level within a block after which the new-theme notice shows (the last one with five levels a theme).</summary>
    public const int NewThemeLevelInBlock = 4;

    /// <summary>Whether the chest room opens after a level; none asks the chest room of the app controller's race.</summary>
    public Func<long, bool>? isChestLevel;

    bool IsChestLevel(long levelIdx) =>
        isChestLevel?.Invoke(levelIdx) ?? appController?.coreGame?.chestRoomController?.IsChestLevel(levelIdx) ?? false;
}
