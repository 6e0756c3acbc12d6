using Plankway.Game.Race;

namespace Plankway.Game.Level;

/// <summary>The finish trigger inside an end zone; its position is the section's finish point.</summary>
public sealed class WinZone : CoreBehaviour
{
}
