using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Composition;
using Plankway.Game.Data;
using Plankway.Game.Screens.Daily;
using Plankway.Game.Screens.MainMenu;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Missions;
using Plankway.Game.Screens.PreRace;
using Plankway.Game.Screens.Rewards;
using Plankway.Game.Screens.Shop;
using Plankway.Game.Race;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.DevTools.Autoplay;

/// <summary>
/// Taps through the game's screens for the autoplay bot (<c>--autoplay</c>), as a player would: the
/// first button of its list that is on screen and under the pointer at its centre (the UI's own hit
/// testing decides) is clicked, one tap per <see cref="tapSeconds"/> of real time. Simulated videos are
/// watched to the end. In a window its taps and the finger that starts a later round go through the host's
/// input layer (<see cref="injector"/>) as a person's mouse does; headless they are handed to the buttons and
/// the race directly.
/// </summary>
public sealed class ScreenAutoplay : Component
{
    /// <summary>Real seconds between two taps (screens get time to show).</summary>
    public float tapSeconds = 0.6f;
    /// <summary>Buttons tapped, first match first: the names of the screens' buttons.</summary>
    public List<string> buttonOrder =
    [
        "Finish", "Ok", "CollectIdle", "CollectMultiply", "Collect", "RespawnButton", "Retry", "Claim", "Equip", "NoThanks", "Continue", "Play",
    ];
    /// <summary>Where to look for the buttons (the game's interface).</summary>
    public GameObject uiRoot = null!;
    /// <summary>The race: a later tournament round waits for the player's finger before its countdown.</summary>
    public CoreController? core;
    /// <summary>The race's recorder: whether the runner has laid planks in the race yet.</summary>
    public RaceRecorder? recorder;
    /// <summary>Where the finger goes down to start a round, as a fraction of the screen.</summary>
    public Vector2 touchPoint = new(0.5f, 0.4f);

    /// <summary>
    /// Chance that an offered respawn is declined once the runner has laid planks in the race, as a player gives
    /// up a race that went wrong (the retry path). A runner that falls before laying a single plank has not got
    /// going yet: its player always takes the second chance.
    /// </summary>
    public float respawnDeclineChance = 1f;

    /// <summary>In a window: the synthetic finger the host reports in place of the mouse; none headless.</summary>
    public InputInjector? injector;

    /// <summary>Buttons tapped so far, by name (tests and the log read it).</summary>
    public readonly List<string> taps = [];

    readonly List<Button> buttons = [];
    readonly List<UIHit> hits = [];
    float lastTap = -1e9f;
    IInputsListener? holding;
    SeededRandom? random;
    // Drawn once per respawn offer and kept until the next tap, so a declined offer stays declined.
    bool? declineRespawn;

    protected override void Update()
    {
        HoldForRoundStart();
        if (World.Services.Get<DesktopAds>()?.ShowingVideo is { } video)
        {
            if (video.Progress >= 1f && video.finishButton is { } finish) TryTap(finish.GetComponent<Button>());
            return;
        }
        if (World.Time.UnscaledTime - lastTap < tapSeconds) return;
        if (TapPreRaceChoice()) return;
        if (TapChestRoom()) return;
        if (TapShop()) return;
        if (TapDailyScreens()) return;
        buttons.Clear();
        // Most frames no more than one listed button is on screen: find the candidates among the live
        // buttons instead of walking the whole interface. With two or more, their order in the tree
        // decides, so the tree is walked.
        if (!FindCandidates()) uiRoot.GetComponentsInChildren(buttons);
        foreach (var name in buttonOrder)
            foreach (var b in buttons)
                if (b.GameObject.Name == name && !(name == RespawnButton && DeclinesRespawn()) && TryTap(b)) return;
    }

    const string RespawnButton = "RespawnButton";

    /// <summary>Chance that a buff offer is answered by taking all three.</summary>
    public float takeAllBuffsChance = 0.15f;
    /// <summary>Chance that a buff offer is first re-rolled (once per offer).</summary>
    public float rerollBuffsChance = 0.15f;
    /// <summary>Chance that a random skin's trial is accepted (the designated skin's always is).</summary>
    public float acceptRandomTrialChance = 0.4f;

    GameObject? buffScreen, trialScreen;
    UISkinTrial? trial;
    SeededRandom? choiceRandom;
    // The answer to the offer on screen, drawn once per offer; a re-roll is allowed once.
    string? choice;
    bool rerolled;

    /// <summary>
    /// The pre-race screens, answered as a player would: a buff card, now and then all three or new
    /// cards first; the designated skin's trial always watched, a random skin's trial sometimes taken.
    /// </summary>
    bool TapPreRaceChoice()
    {
        buffScreen ??= uiRoot.GetComponentsInChildren<UIGetBuff>(includeInactive: true).FirstOrDefault()?.GameObject;
        trial ??= uiRoot.GetComponentsInChildren<UISkinTrial>(includeInactive: true).FirstOrDefault();
        trialScreen ??= trial?.GameObject;
        choiceRandom ??= World.Seeds.NewSeededRandom("autoplay-prerace");
        var screen = Shown(buffScreen) ? buffScreen : Shown(trialScreen) ? trialScreen : null;
        if (screen is null)
        {
            choice = null;
            rerolled = false;
            return false;
        }
        choice ??= screen == buffScreen ? BuffChoice() : TrialChoice();
        if (!TryTap(FindButton(screen, choice))) return false;
        // A re-roll brings new cards to answer; anything else closes the offer.
        if (choice is "ChangeFree" or "ChangeVideo") { rerolled = true; choice = null; }
        return true;
    }

    /// <summary>Chance that the chest room's video for more keys is watched once the keys are spent.</summary>
    public float watchMoreKeysChance = 0.5f;

    UIChestRoomPopup? chestRoom;
    // Drawn once per visit: whether this visit's video is watched.
    bool? watchMoreKeys;

    /// <summary>The chest room, visited as a player would: a closed chest per key, sometimes the video for more, then out.</summary>
    bool TapChestRoom()
    {
        chestRoom ??= uiRoot.GetComponentsInChildren<UIChestRoomPopup>(includeInactive: true).FirstOrDefault();
        if (chestRoom is null || !Shown(chestRoom.GameObject))
        {
            watchMoreKeys = null;
            return false;
        }
        choiceRandom ??= World.Seeds.NewSeededRandom("autoplay-prerace");
        if (chestRoom.attemptsLeft > 0)
        {
            var closed = chestRoom.slots.Where(c => !c.IsRevealed).ToList();
            return closed.Count > 0 && TryTap(closed[choiceRandom.Next(0, closed.Count)].button);
        }
        watchMoreKeys ??= choiceRandom.NextFloat() < watchMoreKeysChance;
        if (watchMoreKeys.Value && !chestRoom.rewardedAdUsed && TryTap(chestRoom.moreUnlocksButton)) return true;
        return TryTap(chestRoom.continueButton);
    }

    /// <summary>Whether passing the main menu visits the missions, the wheel and the sign-in.</summary>
    public bool visitDailyScreens = true;

    UIMainMenu? mainMenu;
    UIMissionsList? missionsList;
    UIDailyWheel? wheel;
    UIDailySignIn? signIn;
    // The daily screens opened during this visit of the main menu.
    readonly HashSet<string> dailyOpened = [];

    /// <summary>
    /// Each visit of the main menu opens the missions, the wheel and the sign-in once (those unlocked):
    /// claims what is complete, spins the free spin, signs today in, takes the reward panel's OK
    /// (through the list above) and closes the screen.
    /// </summary>
    bool TapDailyScreens()
    {
        mainMenu ??= uiRoot.GetComponentsInChildren<UIMainMenu>(includeInactive: true).FirstOrDefault(m => m.GameObject.Name == "MainMenu");
        missionsList ??= uiRoot.GetComponentsInChildren<UIMissionsList>(includeInactive: true).FirstOrDefault();
        wheel ??= uiRoot.GetComponentsInChildren<UIDailyWheel>(includeInactive: true).FirstOrDefault();
        signIn ??= uiRoot.GetComponentsInChildren<UIDailySignIn>(includeInactive: true).FirstOrDefault();
        if (!visitDailyScreens || mainMenu is null || !Shown(mainMenu.GameObject))
        {
            dailyOpened.Clear();
            return false;
        }
        foreach (var (screen, action) in new (UIMenuBase? Screen, Button? Action)[]
            { (missionsList, missionsList?.claimButton), (wheel, wheel?.freeRunBtn), (signIn, signIn?.GetSignInRewardBtn) })
        {
            if (screen is null || !Shown(screen.GameObject)) continue;
            // A reward panel's OK is tapped by the list; a turning wheel is waited for.
            if (FindButton(screen.GameObject, "Ok") is not null || wheel is { Spinning: true }) return false;
            if (TryTap(action)) return true;
            return TryTap(FindButton(screen.GameObject, "Close"));
        }
        foreach (var (opener, button) in new[] { ("Missions", mainMenu.missionsButtonControl), ("Wheel", mainMenu.wheelButton), ("SignIn", mainMenu.signButton) })
        {
            if (dailyOpened.Contains(opener) || button is null || !button.GameObject.ActiveInHierarchy) continue;
            dailyOpened.Add(opener);
            if (TryTap(button)) return true;
        }
        return false;
    }

    /// <summary>Chance that a visit of the main menu goes through the runner shop first.</summary>
    public float visitShopChance = 0.3f;

    UIShop? shop;
    // Drawn once per visit of the main menu: whether the shop is visited; then whether it is done with.
    bool? visitShop;
    bool shopDone, planksChosen, drawn;

    /// <summary>
    /// Now and then a visit of the main menu opens the runner shop: the bot draws once in the open tab's
    /// gacha when it can pay the draw and watches the draw land, buys (and so wears) a locked skin of the
    /// tab it can afford, wears another plank skin it owns on the planks tab, and closes.
    /// </summary>
    bool TapShop()
    {
        mainMenu ??= uiRoot.GetComponentsInChildren<UIMainMenu>(includeInactive: true).FirstOrDefault(m => m.GameObject.Name == "MainMenu");
        shop ??= uiRoot.GetComponentsInChildren<UIShop>(includeInactive: true).FirstOrDefault(s => s is not UIShopNew);
        if (shop is null || mainMenu is null) return false;
        bool inShop = Shown(shop.GameObject);
        if (!inShop && !Shown(mainMenu.GameObject))
        {
            visitShop = null;
            shopDone = planksChosen = drawn = false;
            return false;
        }
        choiceRandom ??= World.Seeds.NewSeededRandom("autoplay-prerace");
        visitShop ??= choiceRandom.NextFloat() < visitShopChance;
        if (!inShop) return visitShop.Value && !shopDone && TryTap(mainMenu.shopButton);
        shopDone = true;
        switch (shop.lastPanel)
        {
            case UICharacPanel runners:
                // A draw under way is watched to its landing; one draw a visit while the wallet pays it.
                if (runners.IsDrawing) return true;
                if (!drawn && runners.gachaButton is { } draw && draw.GameObject.ActiveInHierarchy && runners.app is { } app && app.CanDrawGacha(runners.rarity))
                {
                    drawn = true;
                    return TryTap(draw);
                }
                if (runners.CurrentSelection is { } chosen && !chosen.IsUnlocked() && chosen.CanPurchase()) return TryTap(runners.purchaseButton);
                foreach (var slot in runners.slots)
                    if (!slot.IsUnlocked() && slot.CanPurchase() && TryTap(slot.button)) return true;
                break;
            case UIPlankPanel planks when !planksChosen:
                planksChosen = true;
                foreach (var slot in planks.slots)
                    if (slot.IsUnlocked() && !slot.IsCurrent() && TryTap(slot.button)) return true;
                break;
        }
        if (!planksChosen && shop.plankPanel is { } plankTab && FindButton(shop.GameObject, "TabButton_" + plankTab.GameObject.Name) is { } tab && TryTap(tab)) return true;
        return TryTap(shop.closeButton);
    }

    string BuffChoice()
    {
        float roll = choiceRandom!.NextFloat();
        bool first = UIGetBuff.IsFirstOffer;
        if (roll < takeAllBuffsChance) return first ? "GetAllFree" : "GetAllVideo";
        if (!rerolled && roll < takeAllBuffsChance + rerollBuffsChance) return first ? "ChangeFree" : "ChangeVideo";
        return "Card" + choiceRandom.Next(0, BuffsDef.OfferSize);
    }

    string TrialChoice()
    {
        if (trial is { isAssignSkin: true }) return "TrialVideo";
        if (choiceRandom!.NextFloat() >= acceptRandomTrialChance) return "Skip";
        return UISkinTrial.isfirstSkinTrial() ? "TrialFree" : "TrialVideo";
    }

    static bool Shown(GameObject? screen) => screen is not null && screen.ActiveInHierarchy && screen.GetComponent<UIMenuBase>() is { IsHiding: false };

    static Button? FindButton(GameObject screen, string name)
    {
        foreach (var b in screen.GetComponentsInChildren<Button>())
            if (b.GameObject.Name == name) return b;
        return null;
    }

    bool DeclinesRespawn()
    {
        random ??= World.Seeds.NewSeededRandom("autoplay-respawn");
        bool bridged = recorder is not { PlanksLaidSoFar: 0 };
        declineRespawn ??= bridged && random.NextFloat() < respawnDeclineChance;
        return declineRespawn.Value;
    }

    bool FindCandidates()
    {
        var all = UISystem.Of(World).Buttons;
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (!b.GameObject.ActiveInHierarchy || !buttonOrder.Contains(b.GameObject.Name) || !IsWithin(b.GameObject, uiRoot)) continue;
            if (buttons.Count > 0) { buttons.Clear(); return false; }
            buttons.Add(b);
        }
        return true;
    }

    /// <summary>Window path: how far the finger slides to start a round (the host reports whole pixels).</summary>
    const float DragToStartPixels = 4f;

    // The counter of a further round starts once the runner moves: the finger goes down, drags a
    // pixel and comes up once the runner moves (the runner's own bot steers the race).
    void HoldForRoundStart()
    {
        bool waiting = core is not null && core.CurrentState == core.GS_WARMUP_COUNTER
            && (core.rankingController?.CurrentTournamentRound ?? 0) != 0
            && core.CurrentPlayer?.Character is { } runner && !runner.IsMoving
            // In a window an offer or a video over the round's start is answered first: the one synthetic
            // finger held down would keep every tap on it from landing, and the round would never start.
            && (injector is null || !Shown(buffScreen) && !Shown(trialScreen) && World.Services.Get<DesktopAds>()?.ShowingVideo is null);
        if (waiting && holding is null && core!.GetCurrentInputsListener() is { } input)
        {
            var ui = UISystem.Of(World);
            var screen = ui.ScreenSize;
            if (injector is not null)
            {
                var at = ui.ScreenOffset + screen * touchPoint;
                injector.Press(at);
                injector.Move(at + Vector2.UnitX * DragToStartPixels);
                holding = input;
                return;
            }
            var finger = new Vector3(screen.X * touchPoint.X, screen.Y * touchPoint.Y, 0f);
            // A touch and the slightest drag, as a finger that starts the runner.
            input.InputDown(finger);
            input.InputMove(finger + Vector3.UnitX);
            holding = input;
        }
        else if (!waiting && holding is not null)
        {
            if (injector is not null) injector.Release();
            else holding.InputUp();
            holding = null;
        }
    }

    bool TryTap(Button? button)
    {
        if (button is null || !button.GameObject.ActiveInHierarchy || !button.IsInteractable) return false;
        if (!UISystem.GroupsAllowInteraction(button.GameObject)) return false;
        var rect = button.GetComponent<RectTransform>();
        var canvas = button.GameObject.GetComponentInParent<Canvas>();
        if (rect is null || canvas is null) return false;
        var screen = canvas.CanvasToScreen(rect.CanvasRect.Center);
        var ui = UISystem.Of(World);
        ui.RunLayout();
        ui.Raycast(screen, hits);
        if (hits.Count == 0 || !IsWithin(hits[0].GameObject, button.GameObject)) return false;
        if (injector is { Pressed: true }) return false;
        lastTap = World.Time.UnscaledTime;
        declineRespawn = null;
        taps.Add(button.GameObject.Name);
        World.Logger.Info($"Autoplay taps {button.GameObject.Name}");
        if (injector is not null)
        {
            // Down and up on the button's centre, one frame each: the interface decides what was clicked.
            injector.Press(screen);
            injector.Release();
        }
        else button.OnPointerClick(new PointerEventData { ScreenPosition = screen, Position = rect.CanvasRect.Center });
        return true;
    }

    static bool IsWithin(GameObject hit, GameObject target)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.GameObject == target) return true;
        return false;
    }
}
