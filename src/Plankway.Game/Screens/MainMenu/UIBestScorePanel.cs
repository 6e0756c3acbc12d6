using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Screens.MainMenu;

/// <summary>The best score standing at a place of the course.</summary>
public sealed class UIBestScorePanel : Component
{
    public UIIncrementableCounter scoreCounter = null!;

    /// <summary>Moves the panel to a world position and shows the score at once (no count-up).</summary>
    public void Setup(Vector3 position, long score)
    {
        Transform.Position = position;
        scoreCounter.Init(score);
    }
}
