using Plankway.Game.Data;

namespace Plankway.Game.Course.Pieces;

/// <summary>The finish trigger inside an end zone; its position is the section's finish point.</summary>
public sealed class WinZone : CoreBehaviour
{
}
