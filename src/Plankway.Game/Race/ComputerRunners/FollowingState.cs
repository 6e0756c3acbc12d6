using System.Numerics;

namespace Plankway.Game.Race.ComputerRunners;

/// <summary>The path a computer runner follows; the first point is the current waypoint.</summary>
public sealed class FollowingState
{
    /// <summary>How usable the path is.</summary>
    public enum Status { NotReady = 0, Partial = 1, Ready = 2 }

    /// <summary>How usable the path is.</summary>
    public Status status = Status.NotReady;

    /// <summary>The points still to reach, the current waypoint first. Reused between paths (no allocation).</summary>
    public readonly List<Vector3> path = new(32);

    /// <summary>Takes a new path: an empty one is not ready; otherwise partial when it stops at a gap.</summary>
    public void SetPath(ReadOnlySpan<Vector3> points, bool partial)
    {
        path.Clear();
        foreach (var p in points) path.Add(p);
        status = path.Count == 0 ? Status.NotReady : partial ? Status.Partial : Status.Ready;
    }

    /// <summary>Moves on to the next waypoint; with fewer than two points the path is used up.</summary>
    public void GoNext()
    {
        if (path.Count < 2)
        {
            status = Status.NotReady;
            return;
        }
        path.RemoveAt(0);
    }

    /// <summary>The current waypoint, or the zero vector without a path.</summary>
    public Vector3 CurrentTarget() => path.Count > 0 ? path[0] : Vector3.Zero;
}
