using System.Globalization;
using Plankway.Engine;

namespace Plankway.Game.UI;

/// <summary>
/// The main menu between races. For now it shows the level and the play button, which starts the
/// race prepared for this level; the shops, missions and daily buttons come with their screens.
/// </summary>
public sealed class UIMainMenu : UIMenu
{
    /// <summary>Level number shown.</summary>
    public UIIncrementableCounter? level;
    /// <summary>Best score shown.</summary>
    public UIIncrementableCounter? bestScore;
    /// <summary>Starts the race.</summary>
    public Button? playButton;

    protected override void Awake() => playButton?.OnClick.Add(StartGame);

    public override void Show()
    {
        base.Show();
        bestScore?.Init(appController?.GetBestScore() ?? 0);
        level?.Init((appController?.GetPlayerLevel() ?? 0) + 1);
    }

    /// <summary>Starts the counter of the race prepared for this level.</summary>
    public void StartGame()
    {
        World.Logger.Info("start_game " + (appController?.coreGame?.CurrentLevelIdx ?? 0).ToString(CultureInfo.InvariantCulture));
        appController?.Go();
    }
}
