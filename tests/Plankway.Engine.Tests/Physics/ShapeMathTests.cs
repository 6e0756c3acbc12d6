using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.Physics;

public class ShapeMathTests
{
    // Capsule segments reaching into a turned box: through a face, along the top, corner to corner,
    // wholly inside, and the resting case of a runner's foot sunk a little into a slab.
    public static TheoryData<Vector3, Vector3, float> Segments => new()
    {
        { new Vector3(-3f, 0.2f, 0.1f), new Vector3(3f, 0.3f, -0.2f), 0f },
        { new Vector3(-0.5f, 0.9f, -2f), new Vector3(0.4f, 0.95f, 2f), 30f },
        { new Vector3(-2f, -1.5f, -1f), new Vector3(2f, 1.5f, 1f), 45f },
        { new Vector3(-0.2f, 0.1f, 0f), new Vector3(0.3f, -0.2f, 0.1f), 10f },
        { new Vector3(0.3f, 0.98f, 0.2f), new Vector3(0.3f, 2.5f, 0.2f), 0f },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void A_capsule_reaching_into_a_box_is_pushed_out_by_its_deepest_point(Vector3 p0, Vector3 p1, float yaw)
    {
        var box = WorldShape.Box(new Vector3(0f, 0f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f), new Vector3(1.5f, 1f, 0.8f));
        var capsule = WorldShape.Capsule(p0, p1, 0.25f);
        float separation = ShapeMath.Separation(capsule, box, out var normal);

        // The deepest point found by sampling the segment finely.
        float deepest = float.MaxValue;
        for (int i = 0; i <= 20000; i++)
            deepest = MathF.Min(deepest, ShapeMath.BoxSignedDistance(box, Vector3.Lerp(p0, p1, i / 20000f), out _));
        Assert.True(deepest < 0f, "the fixture reaches into the box");
        Assert.Equal(deepest - 0.25f, separation, 3);
        Assert.Equal(1f, normal.Length(), 3);
    }
}
