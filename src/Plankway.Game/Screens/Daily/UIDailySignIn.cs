using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Daily;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.Daily;

/// <summary>
/// The seven-day sign-in calendar: one claim a calendar day, normal (paid whether or not its video was
/// watched) or doubled (only for a watched video). Ticks mark the days claimed; once today's claim is
/// made both buttons give way to the "signed" line.
/// </summary>
public sealed class UIDailySignIn : UIMenu
{
    public Button? GetSignInRewardBtn, GetDoubleRewardBtn, closeButton, closeRewardButton, closeSkinButton;
    /// <summary>One tick per day.</summary>
    public readonly List<GameObject> tickList = [];
    /// <summary>The cards of the days, the next one to claim highlighted.</summary>
    public readonly List<UIImage> dayCards = [];
    /// <summary>Each day's picture (coins, or the day's skin while it is not owned) and amount.</summary>
    public readonly List<UIImage> dayIcons = [];
    public readonly List<UIText> dayAmounts = [];
    public Texture? coinIcon;
    /// <summary>The red dots of the screen's own claim button (the dot controller hides them once signed).</summary>
    public readonly List<GameObject> dots = [];
    public ColorRgba cardColor = ColorRgba.White, todayColor = ColorRgba.FromHex("#FFF1B8");
    public GameObject? signedTitle;
    public GameObject? getRewardPanel, getRewardPanel1;
    public UIText? rewardText, tips;
    public UIImage? skin1, skin2, skin3;
    /// <summary>The calendar's rules (made at set-up from the tuning).</summary>
    public SignInCalendar? calendar;

    // A claim waits for its video: a second press meanwhile is refused, so one day pays once.
    bool claiming;

    protected override void Awake()
    {
        GetSignInRewardBtn?.OnClick.Add(GetReward);
        GetDoubleRewardBtn?.OnClick.Add(GetDoubleReward);
        closeButton?.OnClick.Add(Hide);
        closeRewardButton?.OnClick.Add(CloseRewardPanel);
        closeSkinButton?.OnClick.Add(CloseRewardPanel);
    }

    public override void OnSetup()
    {
        if (appController is not null) calendar = new SignInCalendar(appController, appController.metaDef.dailyDef.signIn);
    }

    public override void Show()
    {
        base.Show();
        CloseRewardPanel();
        RefreshUI();
    }

    public override void Hide()
    {
        base.Hide();
        AppManager.GetInstance().RefreshRedP();
    }

    /// <summary>Ticks the days claimed; once today is claimed the buttons give way to the signed line.</summary>
    public void RefreshUI()
    {
        int days = calendar?.SignDayNum ?? 0;
        for (int i = 0; i < tickList.Count; i++) tickList[i].SetActive(i < days);
        bool signed = SignInCalendar.IsSigned == 1;
        for (int i = 0; i < dayCards.Count; i++) dayCards[i].Color = i == days && !signed ? todayColor : cardColor;
        ShowDayRewards();
        bool canClaim = SignInCalendar.CanClaim;
        if (signed || !canClaim)
        {
            GetSignInRewardBtn?.GameObject.SetActive(false);
            GetDoubleRewardBtn?.GameObject.SetActive(false);
        }
        signedTitle?.SetActive(signed);
    }

    // A skin day shows its skin while it is not owned, else the coins paid instead.
    void ShowDayRewards()
    {
        if (calendar is null || appController is null) return;
        var def = calendar.Def;
        for (int i = 0; i < dayIcons.Count && i < def.Days; i++)
        {
            Data.CustomizableDef? skin = i == def.plankSkinDay ? def.catPlank : i == def.runnerSkinDay ? def.futuSkin : null;
            bool owned = skin is PlankSkinDef p ? appController.PlankSkinController.IsUnlocked(p)
                : skin is PlayerSkinDef r && appController.PlayerSkinController.IsUnlocked(r);
            bool showSkin = skin is not null && !owned;
            if (showSkin) DailyParts.ShowSkin(dayIcons[i], skin!);
            else
            {
                dayIcons[i].Texture = coinIcon;
                dayIcons[i].Color = ColorRgba.White;
            }
            if (i < dayAmounts.Count) dayAmounts[i].GameObject.SetActive(!showSkin);
        }
    }

    // Skin pictures are drawn in the first frames of the game: the cards pick them up once they exist.
    protected override void Update()
    {
        if (!IsHiding) ShowDayRewards();
    }

    /// <summary>The normal claim: its video is shown, and the day pays when it ends, watched or not.</summary>
    public void GetReward()
    {
        SendMessage.Report("SignInCommon", LevelLabel);
        if (!SignInCalendar.CanClaim || claiming || appController is null) return;
        claiming = true;
        appController.ShowRewardedVideo("", _ => Claim(1));
    }

    /// <summary>The doubled claim: pays only for a watched video.</summary>
    public void GetDoubleReward()
    {
        if (!SignInCalendar.CanClaim || claiming || appController is null) return;
        SendMessage.Report("SignInDouble", LevelLabel);
        claiming = true;
        appController.ShowRewardedVideo("", watched =>
        {
            if (watched) Claim(2);
            else claiming = false;
        });
    }

    void Claim(int num)
    {
        claiming = false;
        if (calendar?.Claim(num) is not { } result) return;
        if (result.TipsKey is null) ShowCoins(result.Coins);
        else ShowSkins(result);
        RefreshUI();
    }

    void ShowCoins(int amount)
    {
        if (rewardText is not null) rewardText.Value = "X" + amount.ToString(CultureInfo.InvariantCulture);
        getRewardPanel?.SetActive(true);
        getRewardPanel1?.SetActive(false);
    }

    void ShowSkins(SignInResult result)
    {
        getRewardPanel1?.SetActive(true);
        getRewardPanel?.SetActive(false);
        if (tips is not null) tips.Value = LocalizationManager.Instance?.Localize(result.TipsKey!) ?? result.TipsKey!;
        var s = result.Skins;
        Picture(skin1, s.Count == 2 ? s[0] : null);
        Picture(skin2, s.Count == 2 ? s[1] : null);
        Picture(skin3, s.Count == 1 ? s[0] : null);
    }

    static void Picture(UIImage? image, Data.CustomizableDef? skin)
    {
        if (image is null) return;
        image.GameObject.SetActive(skin is not null);
        if (skin is not null) DailyParts.ShowSkin(image, skin);
    }

    public void CloseRewardPanel()
    {
        getRewardPanel?.SetActive(false);
        getRewardPanel1?.SetActive(false);
    }

    string LevelLabel => (appController?.coreGame?.CurrentLevelIdx ?? 0).ToString(CultureInfo.InvariantCulture);
}
