using Plankway.Engine;
using Plankway.Game.Race;
using Plankway.Game.Race.Ranking;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Screens.Ranking;

/// <summary>
/// The ranking list of the end-of-race screens: one row per runner sorted by place. Outside
/// tournaments only runners that are done (finished or dead) show, among the first places and the
/// player's own; in a tournament every row shows, with its qualified or disqualified mark.
/// </summary>
public sealed class UIRanking : Component
{
    /// <summary>Creates an empty row under the container.</summary>
    public Func<GameObject, UIRankedPlayer> playerTemplate = null!;
    /// <summary>Vertical step after a visible row, and after a hidden one.</summary>
    public float deltaY = -120f, deltaYInvisible;
    /// <summary>Height of a row.</summary>
    public float slotsHeight = 110f;
    /// <summary>Rows from this index on are smaller.</summary>
    public int smallerSlotsIdx = 3;
    public float smallerDeltaY = -96f, smallerSlotsHeight = 88f;
    public RectTransform slotsCont = null!;
    /// <summary>Places shown outside tournaments.</summary>
    public int maxSlots = 5;
    public Animator? anim;
    /// <summary>Whether a feature flag is on (the scene's flags unless a test gives its own).</summary>
    public Func<string, bool> isFeatureActive = ABFeaturesController.IsOn;
    /// <summary>Whether a runner's record is qualified for the next tournament round (the ranking controller's answer unless a test gives its own).</summary>
    public Func<RankData, bool>? isQualified;

    public CoreController? core;
    public readonly List<UIRankedPlayer> playerSlots = [];
    public int refreshMaxSlotsCount;

    static readonly Comparison<UIRankedPlayer> ByRank = (a, b) => (a.Player?.Rank.Rank ?? 0).CompareTo(b.Player?.Rank.Rank ?? 0);

    RankingController? subscribed;

    public void Setup(CoreController race)
    {
        core = race;
        var ranking = race.rankingController as RankingController;
        if (!ReferenceEquals(subscribed, ranking))
        {
            subscribed?.onRankingUpdated.Remove(Refresh);
            ranking?.onRankingUpdated.Add(Refresh);
            subscribed = ranking;
        }
        for (int i = slotsCont.Transform.ChildCount - 1; i >= 0; i--) World.DestroyImmediate(slotsCont.Transform.GetChild(i).GameObject);
        playerSlots.Clear();
        var player = race.CurrentPlayer?.Character;
        foreach (var runner in race.AllCharacters) CreatePlayer(runner, ReferenceEquals(runner, player));
        Refresh();
        foreach (var row in playerSlots) row.Snap();
    }

    public void CreatePlayer(ICharacter runner, bool human)
    {
        var row = playerTemplate(slotsCont.GameObject);
        row.Setup(core!.def, runner, human);
        playerSlots.Add(row);
    }

    public void Refresh()
    {
        if (core is null) return;
        playerSlots.Sort(ByRank);
        bool tournament = isFeatureActive(ABFeatures.TOURNAMENT);
        bool lastRound = core.IsLastTournamentRound();
        var player = core.CurrentPlayer?.Character;
        float y = 0f;
        for (int i = 0; i < playerSlots.Count; i++)
        {
            var row = playerSlots[i];
            var runner = row.Player!;
            bool small = i >= smallerSlotsIdx;
            float height = small ? smallerSlotsHeight : slotsHeight;
            float step = small ? smallerDeltaY : deltaY;
            bool done = runner.Rank.Finished || runner.Rank.Dead;
            bool visible = tournament || (done && (i < maxSlots || ReferenceEquals(runner, player)));
            row.Refresh(y, visible ? 1f : 0f, 1f, height, runner.Rank.Dead, IsQualified(runner.Rank), lastRound, tournament);
            y += visible ? step : deltaYInvisible;
        }
        refreshMaxSlotsCount = maxSlots;
    }

    bool IsQualified(RankData r) => isQualified?.Invoke(r) ?? subscribed?.IsQualified(r) ?? false;

    public void SetSmall() => SetSize(false, false);
    public void SetMedium() => SetSize(false, true);
    public void SetBig() => SetSize(true, false);

    void SetSize(bool big, bool medium)
    {
        anim?.SetBool("Big", big);
        anim?.SetBool("Medium", medium);
        Refresh();
    }

    protected override void Update()
    {
        if (maxSlots != refreshMaxSlotsCount) Refresh();
    }
}
