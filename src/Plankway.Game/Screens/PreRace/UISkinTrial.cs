using System.Collections;
using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Persistence;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.PreRace;

/// <summary>
/// The pre-race skin-trial offer over the frozen race start: the designated skin, which becomes the
/// player's after three watched trials, or a random locked skin (the very first one free). A trial
/// lasts until the game returns to the menu. The skip button appears after a few real seconds.
/// </summary>
public sealed class UISkinTrial : UIMenu
{
    /// <summary>Real seconds before the skip button appears.</summary>
    public const float SkipDelaySeconds = 2f;
    /// <summary>Watched trials that make the designated skin the player's.</summary>
    public const int TrialsToUnlock = 3;

    /// <summary>Closes the offer; appears after <see cref="SkipDelaySeconds"/>.</summary>
    public Button? skipButton;
    /// <summary>Try with a video.</summary>
    public Button? TrialButton;
    public UIText? TrialButtonText;
    /// <summary>Try for free: the first random trial only.</summary>
    public Button? TrialButton1;
    public UIImage? skinImg;
    public UIText? trialTips;
    /// <summary>Pictures shown only on the designated skin's offer.</summary>
    public List<GameObject> assignTipsImages = [];
    /// <summary>The offered skin.</summary>
    public PlayerSkinDef? skin;
    /// <summary>The offer is for the designated skin.</summary>
    public bool isAssignSkin;
    /// <summary>Shows the skin's message after a trial starts.</summary>
    public UIMessageTips? messageTips;
    /// <summary>Picks the random skin (made on first use: the offer is prepared before it ever wakes).</summary>
    public Random? random;
    /// <summary>Shown, tinted, while the offered skin's picture is still being drawn.</summary>
    public Texture? placeholderPicture;
    public ColorRgba placeholderTint = ColorRgba.White;

    Routine? skipRoutine;

    Random Rng => random ??= World.Seeds.NewRandom("global");
    string LevelLabel => (appController?.coreGame?.CurrentLevelIdx ?? 0).ToString(CultureInfo.InvariantCulture);
    static string Text(string key) => LocalizationManager.Instance?.Localize(key) ?? key;

    protected override void Awake()
    {
        TrialButton?.OnClick.Add(TrialSkin);
        TrialButton1?.OnClick.Add(TrialSkin);
        skipButton?.OnClick.Add(Hide);
    }

    /// <summary>
    /// The designated skin is the player's. A tuning without it (refused by the asset check) has nothing
    /// to offer by name, so it counts as done and the buff chooser is shown instead.
    /// </summary>
    public bool isAssignSkinTrialCompleted()
    {
        if (appController is not { } app) return true;
        var skins = app.PlayerSkinController;
        return skins.GetDef(PlayerSkinDef.AssignTrialSkinName) is not { } assigned || skins.IsUnlocked(assigned);
    }

    /// <summary>The free first random trial is still to be taken.</summary>
    public static bool isfirstSkinTrial() => PlayerPrefsExtend.GetInt(StorageKeyName.IsFirstSkintrial, 0) == 0;

    /// <summary>Prepares and shows the offer of the designated skin or of a random locked one.</summary>
    public void ShowUI(bool isAssignSkin)
    {
        this.isAssignSkin = isAssignSkin;
        Show();
        skin = PickSkin(isAssignSkin);
        int n = PlayerPrefsExtend.GetInt(StorageKeyName.AssignSkinTrialTimes, 0);
        SetCaption(PreRaceKeys.TrialWearNow);
        if (!isAssignSkin) SetTip(Text(PreRaceKeys.TrialRandomTip));
        else if (n > 1)
        {
            SetCaption(PreRaceKeys.TrialUnlockNow);
            SetTip(Text(PreRaceKeys.TrialAssignLastTip));
        }
        else SetTip(LocalizationManager.Instance?.LocalizeFormat(PreRaceKeys.TrialAssignCountTip, TrialsToUnlock - n)
            ?? (TrialsToUnlock - n).ToString(CultureInfo.InvariantCulture));
        foreach (var picture in assignTipsImages) picture.SetActive(isAssignSkin);
        ShowPicture();
        bool free = !isAssignSkin && isfirstSkinTrial();
        TrialButton?.GameObject.SetActive(!free);
        TrialButton1?.GameObject.SetActive(free);
        skipButton?.GameObject.SetActive(false);
        if (skipRoutine is not null) StopCoroutine(skipRoutine);
        skipRoutine = StartCoroutine(ShowSkipLater());
        World.Time.TimeScale = 0f;
        frozeTime = true;
    }

    // Set while this screen holds game time still. Every screen change hides every menu, shown or not;
    // only the one that stopped the time gives it back, so the slowed time behind a game over stays slowed.
    bool frozeTime;

    // The skin's picture, or the placeholder until the thumbnails have drawn it.
    void ShowPicture()
    {
        if (skinImg is null) return;
        var picture = skin?.thumbnail;
        skinImg.Texture = picture ?? placeholderPicture;
        skinImg.Color = picture is null ? placeholderTint : ColorRgba.White;
    }

    protected override void Update()
    {
        if (skin?.thumbnail is { } picture && skinImg is not null && skinImg.Texture != picture) ShowPicture();
    }

    PlayerSkinDef? PickSkin(bool assigned)
    {
        if (appController is not { } app) return null;
        if (assigned) return app.PlayerSkinController.GetDef(PlayerSkinDef.AssignTrialSkinName);
        var locked = app.GetLockedSkin();
        return locked.Count == 0 ? null : locked[Rng.Next(locked.Count)];
    }

    void SetCaption(string key)
    {
        if (TrialButtonText is not null) TrialButtonText.Value = Text(key);
    }

    void SetTip(string text)
    {
        if (trialTips is not null) trialTips.Value = text;
    }

    IEnumerator ShowSkipLater()
    {
        yield return new WaitForSecondsRealtime(SkipDelaySeconds);
        skipButton?.GameObject.SetActive(true);
        skipRoutine = null;
    }

    /// <summary>
    /// Both trial buttons: the designated skin, or any trial after the free first one, needs a watched
    /// video (counted; from the third on the skin is the player's for good); the first random trial is
    /// free. The offer closes either way.
    /// </summary>
    public void TrialSkin()
    {
        SendMessage.Report("TrialSkin", LevelLabel);
        if (appController is not { } app || skin is not { } offered)
        {
            Hide();
            return;
        }
        if (isAssignSkin || !isfirstSkinTrial())
        {
            app.ShowRewardedVideo("", watched =>
            {
                if (watched)
                {
                    int times = PlayerPrefsExtend.GetInt(StorageKeyName.AssignSkinTrialTimes, 0) + 1;
                    PlayerPrefsExtend.SetInt(StorageKeyName.AssignSkinTrialTimes, times);
                    if (times >= TrialsToUnlock) app.PlayerSkinController.SetUnlocked(offered);
                    app.UseTrialSkin(offered);
                    messageTips?.ShowTips(Text(PreRaceKeys.TrialWorn));
                }
                Hide();
            });
            return;
        }
        app.UseTrialSkin(offered);
        messageTips?.ShowTips(Text(PreRaceKeys.TrialWorn));
        PlayerPrefsExtend.SetInt(StorageKeyName.IsFirstSkintrial, 1);
        Hide();
    }

    public override void Hide()
    {
        skin = null;
        skipButton?.GameObject.SetActive(false);
        if (frozeTime) World.Time.TimeScale = 1f;
        frozeTime = false;
        base.Hide();
    }
}
