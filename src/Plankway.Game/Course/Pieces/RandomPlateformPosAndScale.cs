using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Toolkit.Features;
using Plankway.Game.Toolkit.Randomness;

namespace Plankway.Game.Course.Pieces;

/// <summary>Gives each pick-up pile its own size and a small offset, so the course does not look stamped.</summary>
public sealed class RandomPlateformPosAndScale : Component
{
    /// <summary>Smallest scale per axis.</summary>
    public Vector3 randomScaleMin = new(0.9f, 0.8f, 0.9f);
    /// <summary>Largest scale per axis.</summary>
    public Vector3 randomScaleMax = new(1.1f, 1.3f, 1.1f);
    /// <summary>Largest offset per axis, either way.</summary>
    public Vector3 randomPosDelta = new(0.15f, 0f, 0.15f);

    protected override void Awake()
    {
        if (!ABFeaturesController.IsOn(ABFeatures.RANDOM_PLANKS_SCALE)) return;
        // Cosmetic only: the global source, so the level's seeded draws stay the same.
        var random = GlobalRandom.Of(World);
        Transform.LocalScale = new Vector3(
            Range(random, randomScaleMin.X, randomScaleMax.X),
            Range(random, randomScaleMin.Y, randomScaleMax.Y),
            Range(random, randomScaleMin.Z, randomScaleMax.Z));
        Transform.LocalPosition += new Vector3(
            Range(random, -randomPosDelta.X, randomPosDelta.X),
            Range(random, -randomPosDelta.Y, randomPosDelta.Y),
            Range(random, -randomPosDelta.Z, randomPosDelta.Z));
    }

    static float Range(SeededRandom random, float min, float max) => min + (max - min) * (float)random.NextDouble();
}
