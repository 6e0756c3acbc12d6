using System.Collections;
using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Race;
using Plankway.Game.Screens.EndOfRace;
using Plankway.Game.Screens.Hud;
using Plankway.Game.Screens.MainMenu;
using Plankway.Game.Screens.Missions;
using Plankway.Game.Screens.PreRace;

namespace Plankway.Game.Screens.Menus;

/// <summary>
/// Decides which screen is up after each app and race event, and before each race from the second
/// level on whether the skin-trial offer or the buff chooser is shown over the HUD.
/// </summary>
public sealed class UIRootController : Component
{
    /// <summary>Percent of skin-trial offers when every skin is still locked.</summary>
    public const int TrialShareOfLocked = 50;

    public AppController? appController;
    public UIMainMenu? mainMenu, mainMenu1stLevel;
    public UICoreGame? coreGame;
    public UIGameOver? gameOver;
    public UIVictory? victory;
    public UITournamentRoundVictory? tournamentRoundVictory;
    public UIHud? hud;
    public UIMissionNotification? missionsNotifs;
    public UIGetBuff? getBuff;
    public UISkinTrial? skinTrial;
    /// <summary>Draws the pre-race choice.</summary>
    public Random random = null!;
    /// <summary>
    /// Seconds of game time the end of a won race shows the camera's end framing, the winner and the podium, with
    /// nothing over it before the victory screen pops in; about the length of the camera's move. (A round won in a
    /// tournament goes on to the next round: its screen comes at once.)
    /// </summary>
    public float endScreenDelay = 2.5f;

    bool firstEnableDone;
    // Any screen shown meanwhile (the main menu, a new race) cancels an end screen still waiting.
    Routine? pendingEndScreen;

    UIMenusController? Menus => GetComponent<UIMenusController>();
    CoreController? Core => appController?.coreGame;

    protected override void Awake()
    {
        random = World.Seeds.NewRandom("UIRootController");
        foreach (var menu in GameObject.GetComponentsInChildren<UIMenu>(includeInactive: true)) menu.Setup(appController);
        if (appController is not null) hud?.Setup(appController);
        appController?.onGameExited.Add(ShowMainMenu);
        var core = Core;
        core?.onGameStarted.Add(OnRaceStarted);
        core?.onGameOver.Add(() => ShowOnly(gameOver));
        appController?.onLevelCleared.Add(() => ShowAfterEndFraming(victory));
        core?.onRevive.Add(() => ShowOnly(coreGame));
        core?.onTournamentRoundWon.Add(() => ShowOnly(tournamentRoundVictory));
        if (appController is not null) missionsNotifs?.Setup(appController);
    }

    protected override void OnEnable()
    {
        if (firstEnableDone) return;
        firstEnableDone = true;
        ShowMainMenu();
    }

    /// <summary>The main menu of the player's level: the first-level one at level index 0.</summary>
    public void ShowMainMenu() => ShowOnly((appController?.GetPlayerLevel() ?? 0) != 0 ? mainMenu : mainMenu1stLevel);

    void ShowOnly(UIMenuBase? screen)
    {
        if (pendingEndScreen is not null) StopCoroutine(pendingEndScreen);
        pendingEndScreen = null;
        screen?.Show();
        Menus?.HideAllExcept(screen);
    }

    /// <summary>The HUD goes at once; the end screen comes once the end framing has been seen.</summary>
    void ShowAfterEndFraming(UIMenuBase? screen)
    {
        ShowOnly(null);
        if (endScreenDelay <= 0f || !IsActiveAndEnabled) { ShowOnly(screen); return; }
        pendingEndScreen = StartCoroutine(ShowLater(screen));
    }

    IEnumerator ShowLater(UIMenuBase? screen)
    {
        yield return new WaitForSeconds(endScreenDelay);
        pendingEndScreen = null;
        ShowOnly(screen);
    }

    void OnRaceStarted()
    {
        ShowOnly(coreGame);
        if (!AppManager.GetInstance().isShowChooseBuff) return;
        long level = Core?.CurrentLevelIdx ?? 0;
        World.Logger.Debug("GetBuff lv" + level.ToString(CultureInfo.InvariantCulture));
        if (level == 0) return;
        ChoosePreRace();
    }

    void ChoosePreRace()
    {
        getBuff?.Init();
        if (skinTrial is not null && !skinTrial.isAssignSkinTrialCompleted())
        {
            skinTrial.ShowUI(true);
            return;
        }
        int r = random.Next(0, 100);
        World.Logger.Debug("r" + r.ToString(CultureInfo.InvariantCulture));
        int all = appController?.GetAllSkinCount() ?? 0;
        int locked = appController?.GetLockedSkin().Count ?? 0;
        World.Logger.Debug("all skin" + all.ToString(CultureInfo.InvariantCulture));
        int s = TrialShare(locked, all);
        World.Logger.Debug("s" + s.ToString(CultureInfo.InvariantCulture));
        if (r >= 0 && r < s && skinTrial is not null) skinTrial.ShowUI(false);
        else getBuff?.Show();
    }

    /// <summary>Percent chance of the skin-trial offer: half the share of skins still locked, truncated.</summary>
    public static int TrialShare(int locked, int all) =>
        all <= 0 ? 0 : (int)Math.Truncate(locked * (double)TrialShareOfLocked / all);
}
