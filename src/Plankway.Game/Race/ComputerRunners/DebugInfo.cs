using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Race.ComputerRunners;

/// <summary>What a computer runner last planned, for the debug overlay.</summary>
public sealed class DebugInfo
{
    /// <summary>Draw this runner's planning.</summary>
    public bool display;
    /// <summary>Points probed by the last escape search.</summary>
    public readonly List<Vector3> checkedPositions = new(18);
    /// <summary>Walkable point the last escape search settled on.</summary>
    public Vector3 correctedPosition;
    /// <summary>Point the runner steered at on the last step.</summary>
    public Vector3 realTarget;
    /// <summary>Toggled at every path computation, so a fresh path shows in another colour.</summary>
    public bool currentPathState;

    /// <summary>White after one path computation, black after the next.</summary>
    public ColorRgba currentPathColor => currentPathState ? ColorRgba.White : ColorRgba.Black;
}
