using Plankway.Engine;

namespace Plankway.Game.Screens.Widgets;

/// <summary>Which clock a gauge moves on.</summary>
public enum GaugeUpdateMode { Normal, Physics, RealTime }

/// <summary>
/// A gauge that fills smoothly toward a target and can run through levels: going up a level fills it
/// to the end, starts it again from empty and goes on toward the target.
/// </summary>
public sealed class UIIncrementableGauge : Component
{
    /// <summary>Gauge units per second while filling.</summary>
    public float incSpeed = 1f;
    /// <summary>Gauge units per second while emptying.</summary>
    public float decSpeed = 1f;
    /// <summary>Gauge units per second through a level change.</summary>
    public float levelincSpeed = 1f;
    /// <summary>Rectangle whose maximum anchor follows the value, or none.</summary>
    public RectTransform? gaugeRect;
    /// <summary>Filled image whose fill follows the value, or none.</summary>
    public UIImage? gaugeImage;
    /// <summary>Fill of the image at a full gauge.</summary>
    public float imageMaxFillRatio = 1f;
    /// <summary>The rectangle's horizontal / vertical anchor follows the value.</summary>
    public bool x = true, y;
    /// <summary>Level changes run smoothly (else they jump).</summary>
    public bool smoothLevelUp, smoothLevelDown;
    /// <summary>The clock the gauge moves on.</summary>
    public GaugeUpdateMode updateMode = GaugeUpdateMode.Normal;
    public int currentLevel, targetLevel;
    public float targetValue;

    /// <summary>The value shown (not clamped; the drawing is).</summary>
    public float CurrentValue { get; set; }

    public void SetRawValue(float v)
    {
        CurrentValue = v;
        float c = MathX.Clamp01(v);
        if (gaugeRect is not null)
        {
            var max = gaugeRect.AnchorMax;
            if (x) max.X = c;
            if (y) max.Y = c;
            gaugeRect.AnchorMax = max;
        }
        if (gaugeImage is not null) gaugeImage.FillAmount = c * imageMaxFillRatio;
    }

    public void SetTargetValue(float v, int level)
    {
        if (v == targetValue && level == targetLevel) return;
        targetValue = MathX.Clamp01(v);
        targetLevel = level;
    }

    public void QuickResetToLevel(int level, float v)
    {
        targetValue = v;
        currentLevel = targetLevel = level;
        SetRawValue(v);
    }

    public float GetDeltaTime() => updateMode switch
    {
        GaugeUpdateMode.Physics => World.Time.FixedDeltaTime,
        GaugeUpdateMode.RealTime => World.Time.UnscaledDeltaTime,
        _ => World.Time.DeltaTime,
    };

    /// <summary>Moves one frame toward <paramref name="t"/>; true once it is reached.</summary>
    public bool IncValueToTarget(float t, float speed)
    {
        float s = t >= CurrentValue ? 1f : -1f;
        float n = CurrentValue + s * GetDeltaTime() * speed;
        bool reached = (s > 0f && t <= n) || (s < 0f && t >= n);
        SetRawValue(reached ? t : n);
        return reached;
    }

    protected override void Update()
    {
        if (currentLevel == targetLevel)
        {
            if (CurrentValue != targetValue) IncValueToTarget(targetValue, CurrentValue < targetValue ? incSpeed : decSpeed);
        }
        else if (targetLevel > currentLevel) LevelTransition(smoothLevelUp, 1, 1f, 0f);
        else LevelTransition(smoothLevelDown, -1, 0f, 1f);
    }

    public void LevelTransition(bool smooth, int deltaLevel, float target, float afterValue)
    {
        if (!smooth)
        {
            currentLevel += deltaLevel;
            SetRawValue(targetValue);
            return;
        }
        if (!IncValueToTarget(target, levelincSpeed)) return;
        currentLevel += deltaLevel;
        SetRawValue(afterValue);
    }
}
