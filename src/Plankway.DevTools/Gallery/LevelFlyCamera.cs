using System.Numerics;
using Plankway.Engine;

namespace Plankway.DevTools.Gallery;

/// <summary>Flies the camera along a course's line, behind and above it like the race camera, looking down the course.</summary>
public sealed class LevelFlyCamera : Component
{
    /// <summary>The course line (world points, start first).</summary>
    public List<Vector3> line = [];
    /// <summary>Units per second along the line.</summary>
    public float speed = 12f;
    /// <summary>Distance behind the followed point.</summary>
    public float back = 12f;
    /// <summary>Height above the followed point.</summary>
    public float height = 12f;
    /// <summary>How far ahead the camera looks.</summary>
    public float lookAhead = 14f;
    /// <summary>Where the flight starts along the line (negative: before the start, so the start gate is in view first).</summary>
    public float startAt = -26f;

    float length;

    protected override void Start()
    {
        length = 0f;
        for (int i = 0; i + 1 < line.Count; i++) length += Vector3.Distance(line[i], line[i + 1]);
        Place(startAt);
    }

    protected override void LateUpdate()
    {
        if (length <= 0f) return;
        // Back to the start after the end, so a long look shows the course again.
        Place(startAt + World.Time.Time * speed % (length - startAt));
    }

    void Place(float s)
    {
        if (line.Count < 2) return;
        var at = PointAt(s);
        var ahead = PointAt(s + lookAhead);
        var dir = MathX.NormalizedOrZero(new Vector3(ahead.X - at.X, 0f, ahead.Z - at.Z));
        if (dir == Vector3.Zero) dir = Vector3.UnitZ;
        Transform.Position = at - dir * back + new Vector3(0f, height, 0f);
        Transform.LookAt(ahead);
    }

    Vector3 PointAt(float s)
    {
        if (s < 0f) return line[0] + MathX.NormalizedOrZero(line[1] - line[0]) * s;
        for (int i = 0; i + 1 < line.Count; i++)
        {
            float d = Vector3.Distance(line[i], line[i + 1]);
            if (s <= d) return Vector3.Lerp(line[i], line[i + 1], d > 0f ? s / d : 0f);
            s -= d;
        }
        return line[^1];
    }
}
