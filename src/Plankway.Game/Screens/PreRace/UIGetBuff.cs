using Plankway.Game.Screens.Menus;

namespace Plankway.Game.Screens.PreRace;

/// <summary>The pre-race buff chooser (placeholder).</summary>
public sealed class UIGetBuff : UIPlaceholderScreen
{
    /// <summary>Prepares the choice of buffs.</summary>
    public void Init() { }
}
