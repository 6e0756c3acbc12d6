using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Persistence;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.Shop;

/// <summary>
/// The free skin of the day: once a day a watched video unlocks a random locked runner skin (kept, not
/// worn). The day's flag is set as soon as the video is watched, so a second video the same day gives
/// nothing. Hiding the offer refreshes the main menu's red dots.
/// </summary>
public sealed class UIFreeAdv : UIMenu
{
    /// <summary>Report sent when the video is asked for (label: the level index).</summary>
    public const string ReportEvent = "ShopAdvFreeSkin";

    /// <summary>The skin of the day: a mystery picture before the video, the won skin after.</summary>
    public UIImage? skinImg;
    /// <summary>Shown after the unlock.</summary>
    public UIGetAdvSkin? uiGetAdvSkin;
    /// <summary>The video button (shown while today's skin is still to take).</summary>
    public Button? videoButton;
    /// <summary>Closes the offer.</summary>
    public Button? closeButton;
    /// <summary>Says that today's skin was taken (shown instead of the video button).</summary>
    public GameObject? takenNote;
    /// <summary>The line under the picture: the offer, or the skin taken today.</summary>
    public UIText? message;
    /// <summary>The picture before the video.</summary>
    public Texture? mysteryPicture;
    /// <summary>Scale of the mystery picture in the skin's frame (an icon, drawn smaller than a skin's picture).</summary>
    public float mysteryScale = 0.6f;
    /// <summary>The skin the last watched video unlocked; none before, or when every skin was owned.</summary>
    public PlayerSkinDef? wonSkin;

    /// <summary>Today's free skin was taken ("ShopFreeUnlockSkin" is not 0).</summary>
    public static bool TakenToday => PlayerPrefsExtend.GetInt(StorageKeyName.ShopFreeUnlockSkin, 0) != 0;

    bool waitingForVideo;

    protected override void Awake()
    {
        videoButton?.OnClick.Add(AdvUnlockSkin);
        closeButton?.OnClick.Add(Hide);
        hideOnBack = true;
    }

    public override void Show()
    {
        base.Show();
        bool taken = TakenToday;
        videoButton?.GameObject.SetActive(!taken);
        takenNote?.SetActive(taken);
        ShowPicture(taken ? wonSkin?.thumbnail : null);
        if (message is not null)
        {
            var loc = LocalizationManager.Instance;
            message.Value = taken && wonSkin is { } won
                ? loc?.LocalizeFormat(ShopAdKeys.FreeSkinWon, won.GetLocalizedName()) ?? won.GetLocalizedName()
                : loc?.Localize(ShopAdKeys.FreeSkinMessage) ?? ShopAdKeys.FreeSkinMessage;
        }
    }

    // Skin pictures are drawn in the first frames of a run: a picture that arrives later replaces the mystery one.
    protected override void Update()
    {
        if (TakenToday && wonSkin?.thumbnail is { } picture && skinImg is not null && skinImg.Texture != picture) ShowPicture(picture);
    }

    void ShowPicture(Texture? picture)
    {
        if (skinImg is null) return;
        skinImg.Texture = picture ?? mysteryPicture;
        float scale = picture is null ? mysteryScale : 1f;
        skinImg.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    public override void Hide()
    {
        base.Hide();
        AppManager.GetInstance().RefreshRedP();
    }

    /// <summary>
    /// The video button: once a day, a watched video sets the day's flag and unlocks a random locked skin
    /// (none left: nothing is unlocked), then the offer gives way to the unlock screen. A video not watched
    /// leaves everything as it was.
    /// </summary>
    public void AdvUnlockSkin()
    {
        if (TakenToday || waitingForVideo || appController is not { } app) return;
        SendMessage.Report(ReportEvent, (app.coreGame?.CurrentLevelIdx ?? 0).ToString(CultureInfo.InvariantCulture));
        // Only a video that plays blocks a second request: one that is not ready may never call back
        // (the China edition's bridge only shows its loading toast), and the button must stay usable.
        waitingForVideo = app.IsRewardedVideoAvailable();
        app.ShowRewardedVideo("", watched =>
        {
            waitingForVideo = false;
            if (!watched) return;
            PlayerPrefsExtend.SetInt(StorageKeyName.ShopFreeUnlockSkin, 1);
            wonSkin = app.RandomSkin();
            if (wonSkin is not null)
            {
                ShowPicture(wonSkin.thumbnail);
                app.PlayerSkinController.SetUnlocked(wonSkin);
            }
            World.Logger.Debug($"Free skin of the day: {wonSkin?.name ?? "none left"}");
            Hide();
            uiGetAdvSkin?.Show();
        });
    }
}
