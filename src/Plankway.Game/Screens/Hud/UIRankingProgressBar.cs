using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Race;
using Plankway.Game.Screens.Ranking;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Screens.Hud;

/// <summary>The ranking bar: every runner a coloured marker sliding from start to finish; the player's on top with its place.</summary>
public sealed class UIRankingProgressBar : Component
{
    /// <summary>The marker.</summary>
    public Template? playerTemplate;
    /// <summary>Parent of the markers (the bar's track).</summary>
    public Transform? cont;
    /// <summary>The markers of the race, the player's last.</summary>
    public readonly List<UIRankingProgessBarPlayer> characSlots = [];

    // Every marker made so far, in the track's child order: a race takes them again instead of making its own.
    readonly List<UIRankingProgessBarPlayer> made = [];

    public void Setup(CoreController core)
    {
        var ais = new List<ICharacter>(core.AIs.Count);
        foreach (var ai in core.AIs) ais.Add(ai.Character);
        Setup(ais, core.CurrentPlayer?.Character);
    }

    /// <summary>
    /// One marker per computer runner in race order, then the player's (after them on the track, so drawn on
    /// top); markers of an earlier race are used again and those left over are hidden.
    /// </summary>
    public void Setup(IReadOnlyList<ICharacter> opponents, ICharacter? player)
    {
        characSlots.Clear();
        made.RemoveAll(m => m.IsDestroyed);
        if (playerTemplate is null)
        {
            foreach (var m in made) m.GameObject.SetActive(false);
            return;
        }
        foreach (var ai in opponents) Take(ai, false);
        if (player is not null) Take(player, true);
        for (int i = characSlots.Count; i < made.Count; i++) made[i].GameObject.SetActive(false);
    }

    void Take(ICharacter runner, bool isPlayer)
    {
        UIRankingProgessBarPlayer marker;
        if (characSlots.Count < made.Count)
        {
            marker = made[characSlots.Count];
            marker.GameObject.SetActive(true);
        }
        else
        {
            var go = playerTemplate!.Instantiate(cont ?? Transform, Vector3.Zero, Quaternion.Identity);
            marker = go.GetComponent<UIRankingProgessBarPlayer>()!;
            made.Add(marker);
        }
        marker.Setup(runner, isPlayer);
        characSlots.Add(marker);
    }

    protected override void Update()
    {
        foreach (var m in characSlots) m.Refresh();
    }
}

/// <summary>One runner's marker on the ranking bar.</summary>
public sealed class UIRankingProgessBarPlayer : Component
{
    public RectTransform? rectTransform;
    /// <summary>Tinted with the runner's colour.</summary>
    public UIImage? image;
    /// <summary>Scale of the player's marker.</summary>
    public float playerScale = 1.35f;
    /// <summary>The player's place, shown on the player's marker only.</summary>
    public TextWrapper? rankTxt;
    public ICharacter? Character;
    public bool IsPlayer;

    int shownRank = int.MinValue;

    public void Setup(ICharacter runner, bool isPlayer)
    {
        rectTransform ??= GetComponent<RectTransform>();
        Character = runner;
        IsPlayer = isPlayer;
        shownRank = int.MinValue;
        if (image is not null) image.Color = runner.Color;
        Transform.LocalScale = isPlayer ? new Vector3(playerScale, playerScale, 1f) : Vector3.One;
        rankTxt?.GameObject.SetActive(isPlayer);
        Refresh();
    }

    public void Refresh()
    {
        if (Character is null || rectTransform is null) return;
        var rank = Character.Rank;
        if (rank.Dead)
        {
            // Gone for the rest of the race.
            GameObject.SetActive(false);
            return;
        }
        float v = rank.Finished ? 1f : MathX.Clamp01(rank.RankingValue);
        rectTransform.AnchorMin = new Vector2(v, 0f);
        rectTransform.AnchorMax = new Vector2(v, 1f);
        // The ordinal text is made only when the place changes (no string per frame).
        if (IsPlayer && rankTxt is not null && rank.Rank != shownRank)
        {
            shownRank = rank.Rank;
            rankTxt.text = UIUtil.AddOrdinal(rank.Rank);
        }
    }
}
