using System.Collections;
using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Course.Runway;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Screens.EndOfRace;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.Rewards;

/// <summary>
/// The first-place reward page: the level's reward skin for a video, then, when the level has a suit
/// not owned yet, the suit for two videos over two pages; closing the last page goes on to the
/// victory screen's normal page.
/// </summary>
public sealed class No1RewardPage : Component
{
    /// <summary>Real seconds before a page's close and secondary buttons appear.</summary>
    public const float DelayedButtonSeconds = 3f;
    /// <summary>Videos the suit costs.</summary>
    public const int SuitVideos = 2;
    /// <summary>Characters of the suit name's prefix that the pages drop.</summary>
    public const int SuitNamePrefix = 4;
    /// <summary>The words of the label's data value that choose the icon set.</summary>
    public const string LegendaryWord = "传奇", RareWord = "稀有";

    public GameObject? firstPage, suitPage1, suitPage2, rewardSkinPage, rewardSuitPage;
    /// <summary>The reward's big picture on the first page and on the skin-reward page.</summary>
    public UIImage? rewardImage, rewardSkinImage;
    /// <summary>The rarity label of the first page.</summary>
    public UIText? label;
    /// <summary>The suit's two pictures and its name on suit page 1, suit page 2 and the suit-reward page.</summary>
    public UIImage? suit1Skin, suit1Plank, suit2Skin, suit2Plank, rewardSuitSkin, rewardSuitPlank;
    public UIText? suit1Name, suit2Name, suitPieces;
    /// <summary>Buttons that appear after <see cref="DelayedButtonSeconds"/> of real time.</summary>
    public GameObject? firstpagedelay1, firstpagedelay2, suitdelay1, suitdelay2;
    /// <summary>"One video left" and "two videos" hints of suit page 1.</summary>
    public GameObject? tipadv1, tipadv2;
    /// <summary>The four suit icons (frames of the pictures on both suit pages) and the reward-suit icon.</summary>
    public UIImage[] suitIcons = [];
    public UIImage? rewardSuitIcon;
    /// <summary>Gold (legendary) and green (rare) icon sets: the frame and the tag.</summary>
    public Texture? jin, jinzi, lv, lvzi;
    /// <summary>The piece-count tag of suit page 2, given the tag of the icon set.</summary>
    public UIImage? suitPiecesTag;
    /// <summary>The victory screen this page belongs to.</summary>
    public UIVictory? Victory;

    public No1RewardDef? no1RewardDef;
    public bool isPlanks;
    public PlankSkinDef? plankskindef;
    public PlayerSkinDef? skindef;
    public bool ishavesuit;
    public PlayerSkinDef? suitskindef;
    public PlankSkinDef? suitplankdef;
    /// <summary>Videos still needed for the suit in this visit.</summary>
    public int adv = SuitVideos;

    AppController? App => Victory?.appController;
    string LevelLabel => (App?.coreGame?.CurrentLevelIdx ?? 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>Prepares the page for the level just won.</summary>
    public void Init(CoreDef coreDef)
    {
        adv = SuitVideos;
        DelayButtons(firstpagedelay1, firstpagedelay2);
        var table = coreDef.No1Reward;
        if (table.Count == 0) { EndPage(); return; }
        int index = (int)(App?.coreGame?.CurrentLevelIdx ?? 0);
        if (index >= table.Count) index = index % WinMultiplierGenerator.RewardCycle + WinMultiplierGenerator.RewardCycleStart;
        var def = no1RewardDef = table[Math.Clamp(index, 0, table.Count - 1)];

        if (label is not null)
        {
            label.Value = ShownLabel(def);
            label.Color = def.lightcolor;
        }
        var (frame, tag) = IconSet(def.skintype);
        if (frame is not null)
        {
            foreach (var icon in suitIcons) icon.Texture = frame;
            if (rewardSuitIcon is not null) rewardSuitIcon.Texture = frame;
        }
        if (tag is not null && suitPiecesTag is not null) suitPiecesTag.Texture = tag;

        if (def.rewardType == No1Rewardtype.plankskin)
        {
            isPlanks = true;
            plankskindef = def.plankdef;
            if (rewardImage is not null) rewardImage.Texture = plankskindef?.thumbnail;
        }
        else if (def.rewardType == No1Rewardtype.skin)
        {
            isPlanks = false;
            skindef = def.skindef;
            if (rewardImage is not null) rewardImage.Texture = skindef?.thumbnail;
        }
        ishavesuit = def.ishavesuit;
        suitskindef = ishavesuit ? def.suitreward?.suitrewards.Suitskindef : null;
        suitplankdef = ishavesuit ? def.suitreward?.suitrewards.Suitplankdef : null;
    }

    /// <summary>The label as shown: the locale's text of the data value, "|" starting a new line.</summary>
    public static string ShownLabel(No1RewardDef def)
    {
        var loc = LocalizationManager.Instance;
        string text = loc is not null && loc.HasKey(def.LabelKey) ? loc.Localize(def.LabelKey) : def.skintype;
        return text.Replace('|', '\n');
    }

    /// <summary>The icon set the label's data value chooses: gold for "传奇", green for "稀有", none otherwise.</summary>
    public (Texture? Frame, Texture? Tag) IconSet(string skintype) =>
        skintype.Contains(LegendaryWord, StringComparison.Ordinal) ? (jin, jinzi)
        : skintype.Contains(RareWord, StringComparison.Ordinal) ? (lv, lvzi)
        : (null, null);

    /// <summary>Shows the first page alone.</summary>
    public void ShowFirstPage()
    {
        firstPage?.SetActive(true);
        suitPage1?.SetActive(false);
        suitPage2?.SetActive(false);
        rewardSkinPage?.SetActive(false);
        rewardSuitPage?.SetActive(false);
    }

    // ----- first page -----

    /// <summary>The reward for a video; the skin-reward page opens whatever the video's end, the reward only when it was watched.</summary>
    public void Reward()
    {
        SendMessage.Report("No1AdvRewardskin", LevelLabel);
        ShowVideo("No1AdvRewardskin", completed =>
        {
            if (completed) GrantReward();
            firstPage?.SetActive(false);
            rewardSkinPage?.SetActive(true);
            if (rewardSkinImage is not null) rewardSkinImage.Texture = isPlanks ? plankskindef?.thumbnail : skindef?.thumbnail;
        });
    }

    void GrantReward()
    {
        if (App is not { } app) return;
        if (isPlanks && plankskindef is { } plank)
        {
            app.PlankSkinController.SetUnlocked(plank);
            app.PlankSkinController.SetCurrentValue(plank);
        }
        else if (!isPlanks && skindef is { } skin)
        {
            app.PlayerSkinController.SetUnlocked(skin);
            app.WearWonSkin(skin);
        }
    }

    public void closePage()
    {
        if (ishavesuit)
        {
            firstPage?.SetActive(false);
            OpenSuitPage1();
        }
        else EndPage();
    }

    public void closerewardskinpage()
    {
        rewardSkinPage?.SetActive(false);
        if (ishavesuit && !issuiitunlocked()) OpenSuitPage1();
        else EndPage();
    }

    public void closerewardsuitpage() => EndPage();

    // ----- suit pages -----

    void OpenSuitPage1()
    {
        suitPage1?.SetActive(true);
        DelayButtons(suitdelay1, suitdelay2);
        tipadv1?.SetActive(adv == 1);
        tipadv2?.SetActive(adv == 2);
        ShowSuit(suit1Skin, suit1Plank, suit1Name);
    }

    void OpenSuitPage2()
    {
        suitPage2?.SetActive(true);
        ShowSuit(suit2Skin, suit2Plank, suit2Name);
        if (suitPieces is not null)
            suitPieces.Value = LocalizationManager.Instance?.LocalizeFormat(UIKeys.No1SuitPieces, SuitNum) ?? SuitNum + "件";
    }

    string SuitNum => no1RewardDef?.suitreward?.suitrewards.suitnum ?? "";

    void ShowSuit(UIImage? skin, UIImage? plank, UIText? name)
    {
        if (skin is not null) skin.Texture = suitskindef?.thumbnail;
        if (plank is not null) plank.Texture = suitplankdef?.thumbnail;
        if (name is not null) name.Value = SuitName(no1RewardDef?.suitreward);
    }

    /// <summary>The suit's name as shown: the locale's text of its name without the first four characters.</summary>
    public static string SuitName(SuitsDef? suit)
    {
        if (suit is null) return "";
        var key = suit.suitrewards.suitname;
        var text = LocalizationManager.Instance is { } loc && loc.HasKey(key) ? loc.Localize(key) : key;
        return text.Length > SuitNamePrefix ? text[SuitNamePrefix..].Trim() : "";
    }

    public void suit1reward() => SuitVideo(fromPage1: true);

    public void suit2reward() => SuitVideo(fromPage1: false);

    void SuitVideo(bool fromPage1)
    {
        SendMessage.Report("No1AdvRewardsuit", LevelLabel);
        ShowVideo("No1AdvRewardsuit", completed =>
        {
            if (!completed) return;
            adv--;
            if (fromPage1)
            {
                tipadv1?.SetActive(adv == 1);
                tipadv2?.SetActive(adv == 2);
                if (adv > 0) return;
                GrantSuit();
                closesuitpage1();
                suitPage2?.SetActive(false);
                return;
            }
            if (adv > 0)
            {
                suitPage2?.SetActive(false);
                OpenSuitPage1();
                return;
            }
            GrantSuit();
            suitPage1?.SetActive(false);
            suitPage2?.SetActive(false);
        });
    }

    public void closesuitpage1()
    {
        suitPage1?.SetActive(false);
        OpenSuitPage2();
    }

    public void closesuitpage2() => EndPage();

    void GrantSuit()
    {
        rewardSuitPage?.SetActive(true);
        if (App is { } app)
        {
            if (suitskindef is { } skin)
            {
                app.PlayerSkinController.SetUnlocked(skin);
                app.WearWonSkin(skin);
            }
            if (suitplankdef is { } plank)
            {
                app.PlankSkinController.SetUnlocked(plank);
                app.PlankSkinController.SetCurrentValue(plank);
            }
        }
        if (rewardSuitSkin is not null) rewardSuitSkin.Texture = suitskindef?.thumbnail;
        if (rewardSuitPlank is not null) rewardSuitPlank.Texture = suitplankdef?.thumbnail;
    }

    /// <summary>True when the suit lacks either item, or when both are owned already.</summary>
    public bool issuiitunlocked()
    {
        if (suitskindef is null || suitplankdef is null || App is not { } app) return true;
        return app.PlayerSkinController.IsUnlocked(suitskindef) && app.PlankSkinController.IsUnlocked(suitplankdef);
    }

    /// <summary>Hides every sub-page and the panel, then runs the victory screen's normal page.</summary>
    void EndPage()
    {
        rewardSuitPage?.SetActive(false);
        suitPage1?.SetActive(false);
        suitPage2?.SetActive(false);
        GameObject.SetActive(false);
        Victory?.VictoryPage?.SetActive(true);
        Victory?.victory();
    }

    void ShowVideo(string context, Action<bool> onEnd)
    {
        if (App is { } app) app.ShowRewardedVideo(context, onEnd);
        else onEnd(false);
    }

    void DelayButtons(GameObject? a, GameObject? b)
    {
        a?.SetActive(false);
        b?.SetActive(false);
        if (!GameObject.ActiveInHierarchy) return;
        // Only one page's buttons wait at a time: the page before is closed.
        StopAllCoroutines();
        StartCoroutine(ShowLater(a, b));
    }

    static IEnumerator ShowLater(GameObject? a, GameObject? b)
    {
        yield return new WaitForSecondsRealtime(DelayedButtonSeconds);
        a?.SetActive(true);
        b?.SetActive(true);
    }
}
