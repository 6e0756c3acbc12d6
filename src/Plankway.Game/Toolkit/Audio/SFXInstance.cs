using Plankway.Engine;

namespace Plankway.Game.Toolkit.Audio;

/// <summary>The player object of a sound effect: it goes away when the sound ends, and can raise its pitch by steps.</summary>
public sealed class SFXInstance : Component
{
    /// <summary>Pitch ratio of one semitone step (about 2^(1/12)).</summary>
    public const float SemitoneRatio = 1.06f;

    public static readonly int[] majorScale = [2, 2, 1, 2, 2, 2, 1];
    public static readonly int[] majorScaleMirrored = [2, 2, 1, 2, 2, 2, 1, -1, -2, -2, -2, -1, -2, -2];
    public static readonly int[] majorScaleLoop = [2, 2, 1, 2, 2, 2, -13];
    public static readonly int[] test = [2, 2, 1, -5, 0, 2, 2, 1, 2, -7];

    /// <summary>Destroy the object once the sound has ended (or the player is gone or disabled).</summary>
    public bool autoDestroyOnEnd = true;
    /// <summary>The player.</summary>
    public AudioSource? audioSource;

    protected override void Awake() => audioSource ??= GetComponent<AudioSource>();

    protected override void Update()
    {
        if (autoDestroyOnEnd && (audioSource is null || audioSource.IsDestroyed || !audioSource.IsPlaying)) GameObject.Destroy();
    }

    protected override void OnDisable()
    {
        if (autoDestroyOnEnd) GameObject.Destroy();
    }

    /// <summary>Pitch = 1.06ⁿ.</summary>
    public void RisingPitchShiftingSemiTone(int semitoneCount)
    {
        if (audioSource is not null) audioSource.Pitch = MathF.Pow(SemitoneRatio, semitoneCount);
    }

    /// <summary>Pitch after <paramref name="count"/> steps of a scale (steps wrap around the table).</summary>
    public void RisingPitchShiftingScale(int[] scale, int count) => RisingPitchShiftingSemiTone(ScaleSteps(scale, count));

    /// <summary>Semitones after <paramref name="count"/> steps of a scale; 0 for no steps.</summary>
    public static int ScaleSteps(int[] scale, int count)
    {
        int n = 0;
        for (int i = 0; i < count && scale.Length > 0; i++) n += scale[i % scale.Length];
        return n;
    }
}
