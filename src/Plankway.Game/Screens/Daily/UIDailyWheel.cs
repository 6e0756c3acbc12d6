using System.Collections;
using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Daily;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.Daily;

/// <summary>
/// The daily prize wheel: one free spin a day, then video spins until today's are spent. A spin turns
/// the wheel for three seconds from 60° to the drawn sector plus 3 to 5 whole turns, easing as it
/// ends exactly there, and pays the sector: coins, or on the skin sector the first wheel skin not owned
/// yet (3000 coins when none is left).
/// </summary>
public sealed class UIDailyWheel : UIMenu
{
    /// <summary>The rotating disc.</summary>
    public UIImage? wheel;
    /// <summary>The prize labels riding on the slices, by sector index (kept upright as the disc turns).</summary>
    public readonly List<RectTransform> sectorLabels = [];
    /// <summary>Distance of the labels from the disc's centre.</summary>
    public float labelRadius = 230f;
    /// <summary>The skin sector's label for the coin prize, and its skin picture.</summary>
    public GameObject? wheelMoney3000;
    public UIImage? wheelSkin;
    /// <summary>What is shown and hidden with the skin picture (its round back); the picture itself when none.</summary>
    public GameObject? wheelSkinHolder;
    /// <summary>The red dots on the free and video buttons (the dot controller hides them).</summary>
    public GameObject? freeDot, advDot;
    /// <summary>The reward panels and what they show.</summary>
    public UIImage? skinImg;
    public GameObject? getSkinPanel, getMoneyPanel;
    public UIText? rewordMoney;
    public Button? freeRunBtn, advRunBtn, closeButton, closeSkinButton, closeMoneyButton;
    /// <summary>Caption of the video-spin button.</summary>
    public UIText? NoChancetext;
    /// <summary>Shown for a few seconds when no video could be watched.</summary>
    public GameObject? canNotSeeTitle;
    /// <summary>"Free again tomorrow" under the buttons once the free spin is spent.</summary>
    public GameObject? dailyRefresh;
    /// <summary>The free button's face and the grey it takes once the free spin is spent.</summary>
    public UIImage? freeFace;
    public ColorRgba geryImg = ColorRgba.FromHex("#B8BEC6");
    /// <summary>The wheel's rules (made at set-up from the tuning).</summary>
    public DailyWheel? rules;
    /// <summary>The draw's random source.</summary>
    public Random random = null!;
    /// <summary>The sector the last spin landed on, and whether a spin is turning now.</summary>
    public int lastSector = -1;
    public bool Spinning { get; private set; }

    float angle;
    Routine? remind;

    public const string TomorrowKey = "wheel_come_back_tomorrow", AgainKey = "wheel_spin_again";

    protected override void Awake()
    {
        freeRunBtn?.OnClick.Add(FreeWheelRun);
        advRunBtn?.OnClick.Add(AdvWheelRun);
        closeButton?.OnClick.Add(Hide);
        closeSkinButton?.OnClick.Add(CloseGetSkinPanel);
        closeMoneyButton?.OnClick.Add(CloseGetMoneyPanel);
    }

    public override void OnSetup()
    {
        random = World.Seeds.NewRandom("global");
        if (appController is not null) rules = new DailyWheel(appController, appController.metaDef.dailyDef.wheel);
        SetAngle(rules?.Def.startAngle ?? 0f);
    }

    public override void Show()
    {
        base.Show();
        getSkinPanel?.SetActive(false);
        getMoneyPanel?.SetActive(false);
        canNotSeeTitle?.SetActive(false);
        RefreshSkin();
        RefreshState();
    }

    public override void Hide()
    {
        base.Hide();
        AppManager.GetInstance().RefreshRedP();
    }

    /// <summary>Prepares the skin prize and shows it on the skin sector (or the coin label when none is left).</summary>
    public void RefreshSkin()
    {
        if (rules is null) return;
        rules.RefreshSkin();
        ShowSkinLabel();
    }

    // The skin sector shows the pending prize's picture, or its coins when no skin is left.
    void ShowSkinLabel()
    {
        var prize = rules?.PendingPrize;
        wheelMoney3000?.SetActive(prize is null);
        (wheelSkinHolder ?? wheelSkin?.GameObject)?.SetActive(prize is not null);
        if (prize is not null && wheelSkin is not null) DailyParts.ShowSkin(wheelSkin, prize);
    }

    // Skin pictures are drawn in the first frames of the game: the label picks its picture up once it exists.
    protected override void Update()
    {
        if (rules?.PendingPrize?.thumbnail is { } t && wheelSkin is not null && wheelSkin.Texture != t) ShowSkinLabel();
    }

    /// <summary>The buttons: the free spin while unused, else the video spin, refused once today's are spent.</summary>
    public void RefreshState()
    {
        bool used = DailyWheel.FreeSpinUsed;
        freeRunBtn?.GameObject.SetActive(!used);
        advRunBtn?.GameObject.SetActive(used);
        if (freeRunBtn is not null) freeRunBtn.Interactable = !used;
        if (used)
        {
            bool more = rules?.CanRequestVideoSpin ?? false;
            if (advRunBtn is not null) advRunBtn.Interactable = more;
            if (NoChancetext is not null) NoChancetext.Value = Localize(more ? AgainKey : TomorrowKey);
            SetFreeState();
        }
        else dailyRefresh?.SetActive(false);
    }

    /// <summary>The free spin is spent: the free button greys and the "again tomorrow" line shows.</summary>
    public void SetFreeState()
    {
        if (!DailyWheel.FreeSpinUsed) return;
        if (freeFace is not null) freeFace.Color = geryImg;
        dailyRefresh?.SetActive(true);
    }

    public void FreeWheelRun()
    {
        if (Spinning || !DailyWheel.UseFreeSpin()) return;
        SendMessage.Report("DailyWheelFree", LevelLabel);
        LockButtons();
        StartCoroutine(Spin());
    }

    public void AdvWheelRun()
    {
        SendMessage.Report("DailyWheelAdv", LevelLabel);
        if (Spinning || rules is null || appController is null) return;
        // The request counts towards today's limit at once, watched or not.
        if (!rules.CountVideoSpinRequest())
        {
            RefreshState();
            return;
        }
        bool available = appController.IsRewardedVideoAvailable();
        LockButtons();
        appController.ShowRewardedVideo("", watched =>
        {
            if (watched) StartCoroutine(Spin());
            else if (!available) RemindCanNotSeeAdv();
        });
    }

    void LockButtons()
    {
        if (freeRunBtn is not null) freeRunBtn.Interactable = false;
        if (advRunBtn is not null) advRunBtn.Interactable = false;
    }

    // Closing the screen mid-spin would stop the spin and lose its prize: the screen stays until the prize is paid.
    public override bool OnBack() => Spinning || base.OnBack();

    IEnumerator Spin()
    {
        Spinning = true;
        if (closeButton is not null) closeButton.Interactable = false;
        var (sector, target) = rules!.DrawSpin(random);
        float t = 0f;
        while (true)
        {
            t += World.Time.DeltaTime;
            SetAngle(rules.AngleAt(t, target));
            if (t > rules.Def.spinSeconds) break;
            yield return null;
        }
        Spinning = false;
        if (closeButton is not null) closeButton.Interactable = true;
        lastSector = sector;
        GetReward(sector);
    }

    /// <summary>Pays the sector and shows what it gave.</summary>
    public void GetReward(int index)
    {
        if (rules is null) return;
        var prize = rules.GetReward(index, Transform);
        if (prize.Skin is { } skin)
        {
            if (skinImg is not null) DailyParts.ShowSkin(skinImg, skin);
            getSkinPanel?.SetActive(true);
        }
        else
        {
            if (rewordMoney is not null) rewordMoney.Value = "X" + prize.Coins.ToString(CultureInfo.InvariantCulture);
            getMoneyPanel?.SetActive(true);
        }
        // The skin label follows the next prize (or turns to coins).
        ShowSkinLabel();
        RefreshState();
    }

    public void CloseGetSkinPanel() => getSkinPanel?.SetActive(false);
    public void CloseGetMoneyPanel() => getMoneyPanel?.SetActive(false);

    /// <summary>Shows that no video could be watched, for a few seconds.</summary>
    public void RemindCanNotSeeAdv()
    {
        if (canNotSeeTitle is null) return;
        StopCoroutine(remind);
        canNotSeeTitle.SetActive(true);
        remind = StartCoroutine(HideRemind());
    }

    IEnumerator HideRemind()
    {
        yield return new WaitForSeconds(rules?.Def.cannotSeeSeconds ?? 5f);
        canNotSeeTitle?.SetActive(false);
    }

    /// <summary>The wheel's current rotation in degrees.</summary>
    public float Angle => angle;

    void SetAngle(float degrees)
    {
        angle = degrees;
        if (wheel is not null) wheel.Rotation = degrees;
        // The labels ride on their slices and stay upright: slice k sits k × 60° clockwise of the top when unturned.
        for (int k = 0; k < sectorLabels.Count; k++)
        {
            float a = (90f - k * 360f / sectorLabels.Count + degrees) * MathF.PI / 180f;
            sectorLabels[k].AnchoredPosition = new Vector2(MathF.Cos(a), MathF.Sin(a)) * labelRadius;
        }
    }

    string LevelLabel => (appController?.coreGame?.CurrentLevelIdx ?? 0).ToString(CultureInfo.InvariantCulture);

    static string Localize(string key) => LocalizationManager.Instance?.Localize(key) ?? key;
}
