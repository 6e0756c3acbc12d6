using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Race;
using Plankway.Game.Race.Runners;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Screens.Ranking;

/// <summary>
/// One row of the ranking list: place (or a dead icon), name, coins, crown for the leader and the
/// tournament marks. Better places get wider rows; the row slides and scales toward its targets.
/// </summary>
public sealed class UIRankedPlayer : Component
{
    /// <summary>Coins shown are this share of the runner's won coins.</summary>
    public const float CoinsShare = 0.5f;

    public UIText? name, rank;
    public UIIncrementableCounter? coins;
    /// <summary>Units per second toward the target position and scale.</summary>
    public float moveSpeed = 2400f, scaleSpeed = 6f;
    /// <summary>Width share of the narrowest row.</summary>
    public float minSizeRatio = 0.7f;
    public UIImage? background, characIcon, deadIcon;
    /// <summary>Background colour of the player's row.</summary>
    public ColorRgba bgHuman = ColorRgba.FromHex("#FFE680");
    public GameObject? crown, disqualified, qualified;
    /// <summary>The runner shown.</summary>
    public ICharacter? Player;
    public Vector3 targetPos;
    public float targetScale = 1f;
    public RectTransform? rectTransform;
    public CoreDef? coreDef;

    /// <summary>The row's scale (its height and contents follow it).</summary>
    public float CurrentScale { get; private set; } = 1f;

    public void Setup(CoreDef def, ICharacter runner, bool human)
    {
        coreDef = def;
        Player = runner;
        rectTransform = GetComponent<RectTransform>();
        var c = runner as Character;
        if (name is not null) name.Value = c?.Name ?? runner.GameObject.Name;
        if (human && background is not null) background.Color = bgHuman;
        if (characIcon is not null) characIcon.Color = c?.Color ?? ColorRgba.White;
    }

    /// <summary>Targets and contents for the current ranking (<paramref name="sizeRatio"/> is not used).</summary>
    public void Refresh(float yDelta, float scale, float sizeRatio, float height, bool dead, bool isQualified, bool isLastTournamentRound, bool tournament)
    {
        targetPos = new Vector3(0f, yDelta, 0f);
        targetScale = scale;
        int place = Math.Max(Player?.Rank.Rank ?? 1, 1);
        var rankSpec = coreDef is { ranks.Count: > 0 } ? coreDef.GetRankSpec(place) : null;
        if (rectTransform is not null)
        {
            rectTransform.AnchorMin = new Vector2(1f - MathX.Lerp(minSizeRatio, 1f, rankSpec?.uiSlotRatio ?? 1f), rectTransform.AnchorMin.Y);
            rectTransform.SizeDelta = new Vector2(rectTransform.SizeDelta.X, height);
        }
        bool marks = tournament && !isLastTournamentRound;
        disqualified?.SetActive(marks && !isQualified);
        qualified?.SetActive(marks && isQualified);
        coins?.GameObject.SetActive(!marks);
        deadIcon?.GameObject.SetActive(dead);
        rank?.GameObject.SetActive(!dead);
        if (!dead && rank is not null)
        {
            rank.Value = UIUtil.AddOrdinal(place);
            if (rankSpec is not null) rank.Color = rankSpec.fontColor;
        }
        crown?.SetActive(place == 1 && !dead);
        coins?.SetTargetValue((long)((Player?.WonCurrencies ?? 0) * CoinsShare));
    }

    /// <summary>Jumps to the targets (the first layout of a list).</summary>
    public void Snap()
    {
        if (rectTransform is not null) rectTransform.AnchoredPosition = new Vector2(targetPos.X, targetPos.Y);
        ApplyScale(targetScale);
    }

    protected override void Update()
    {
        if (rectTransform is null) return;
        float dt = World.Time.UnscaledDeltaTime;
        var target = new Vector2(targetPos.X, targetPos.Y);
        var delta = target - rectTransform.AnchoredPosition;
        float step = moveSpeed * dt;
        rectTransform.AnchoredPosition = delta.Length() <= step ? target : rectTransform.AnchoredPosition + Vector2.Normalize(delta) * step;
        float s = CurrentScale;
        float ds = scaleSpeed * dt;
        ApplyScale(MathF.Abs(targetScale - s) <= ds ? targetScale : s + MathF.Sign(targetScale - s) * ds);
    }

    void ApplyScale(float s)
    {
        CurrentScale = s;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
