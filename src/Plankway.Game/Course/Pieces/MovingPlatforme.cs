using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Course.Pieces;

/// <summary>A course platform that moves back and forth along a curve and/or turns; runners standing on it ride along.</summary>
public sealed class MovingPlatforme : Component
{
    /// <summary>Offset from the start point to the far point.</summary>
    public Vector3 moveDelta = new(6f, 0f, 0f);
    /// <summary>Progress profile of one way (0..1 both ways).</summary>
    public Curve moveCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>Seconds for one way; 0 does not move.</summary>
    public float moveDuration = 2f;
    /// <summary>Degrees per second about the vertical axis.</summary>
    public float rotationSpeed;
    /// <summary>Moves the first physics body among its children.</summary>
    public bool autoFindBody = true;
    /// <summary>Positions are in the parent's space.</summary>
    public bool local;
    /// <summary>Phase advance, seconds.</summary>
    public float delay;
    /// <summary>Start point.</summary>
    public Vector3 p1;
    /// <summary>Far point.</summary>
    public Vector3 P2;
    /// <summary>Game time the motion is counted from.</summary>
    public float startTime;
    /// <summary>The body moved, or none (the platform itself moves).</summary>
    public Rigidbody? bodyToMove;

    /// <summary>Activated.</summary>
    public bool Started { get; private set; }

    protected override void OnEnable()
    {
        if (!Started) Activate();
    }

    /// <summary>Takes the start point and starts moving (once).</summary>
    public void Activate()
    {
        if (Started) return;
        Started = true;
        if (autoFindBody) bodyToMove = GetComponentInChildren<Rigidbody>(includeInactive: true);
        startTime = World.Time.Time - delay;
        var moved = bodyToMove?.Transform ?? Transform;
        p1 = local ? moved.LocalPosition : moved.Position;
        P2 = p1 + moveDelta;
    }

    protected override void FixedUpdate()
    {
        if (!Started) return;
        var moved = bodyToMove?.Transform ?? Transform;
        if (moveDuration > 0f)
        {
            float u = MathX.PingPong(World.Time.Time - startTime, moveDuration) / moveDuration;
            var position = Vector3.Lerp(p1, P2, moveCurve.Evaluate(u));
            if (bodyToMove is not null)
            {
                var world = local && moved.Parent is not null ? moved.Parent.TransformPoint(position) : position;
                bodyToMove.MovePosition(world);
            }
            else if (local) Transform.LocalPosition = position;
            else Transform.Position = position;
        }
        if (rotationSpeed != 0f)
        {
            var turn = Quat.AngleAxis(rotationSpeed * World.Time.DeltaTime, Vector3.UnitY);
            if (bodyToMove is not null) bodyToMove.MoveRotation(turn * bodyToMove.Rotation);
            else Transform.Rotation = turn * Transform.Rotation;
        }
    }
}
