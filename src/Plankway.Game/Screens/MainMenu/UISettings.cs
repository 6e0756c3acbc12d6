using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Platform;
using Plankway.Game.Toolkit.Services;

namespace Plankway.Game.Screens.MainMenu;

/// <summary>Settings: sound, vibration and no-ads switches, the version, and the privacy button when consent applies.</summary>
public sealed class UISettings : UIMenu
{
    public TextWrapper? version;
    public Toggle? vibrationToggle, soundsToggle, toggleSettings;
    /// <summary>The "no ads" switch (kept in a stored preference).</summary>
    public Toggle? noAdsToggle;
    /// <summary>Opens the privacy settings.</summary>
    public GameObject? gdprButton;
    public Button? closeButton;
    /// <summary>The privacy-consent screen the privacy button opens on the desktop.</summary>
    public UIMenu? privacyScreen;

    protected override void Awake()
    {
        vibrationToggle?.OnValueChanged.Add(ToggleVibrate);
        soundsToggle?.OnValueChanged.Add(ToggleAudio);
        noAdsToggle?.OnValueChanged.Add(ToggleNoAds);
        gdprButton?.GetComponent<Button>()?.OnClick.Add(ShowGdpr);
        closeButton?.OnClick.Add(Hide);
    }

    public override void OnSetup()
    {
        if (AppSettings.Instance is { } s)
        {
            vibrationToggle?.SetIsOnWithoutNotify(s.VibrationsEnabled);
            soundsToggle?.SetIsOnWithoutNotify(s.AudioEnabled);
        }
    }

    public override void Show()
    {
        base.Show();
        if (version is not null) version.text = VersionUtils.GetVersionData().GetVersionLongName();
        var ads = World.Services.Get<DesktopAds>();
        noAdsToggle?.GameObject.SetActive(ads is not null);
        if (ads is not null) noAdsToggle?.SetIsOnWithoutNotify(ads.NoAds);
        var sdk = World.Services.Get<IPublisherSdk>();
        if (sdk is null) GdprApplicabilityCallback(false);
        else sdk.RequestPrivacyApplies(GdprApplicabilityCallback);
    }

    public void GdprApplicabilityCallback(bool applicable) => gdprButton?.SetActive(applicable);

    public void ShowGdpr()
    {
        World.Services.Get<IPublisherSdk>()?.ShowPrivacySettings();
        privacyScreen?.Show();
    }

    public void ToggleVibrate(bool on)
    {
        if (AppSettings.Instance is { } s) s.VibrationsEnabled = on;
    }

    public void ToggleAudio(bool on)
    {
        if (AppSettings.Instance is { } s) s.AudioEnabled = on;
    }

    public void ToggleNoAds(bool on)
    {
        if (World.Services.Get<DesktopAds>() is not { } ads) return;
        ads.NoAdsChosen = on;
        // The settings open over the main menu: its banner follows the choice at once.
        if (ads.NoAds) World.Services.Get<IPublisherSdk>()?.HideBanner();
        else World.Services.Get<IPublisherSdk>()?.ShowBanner();
    }
}
