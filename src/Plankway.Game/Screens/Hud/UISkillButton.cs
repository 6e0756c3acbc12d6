using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Popups;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Persistence;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.Hud;

/// <summary>
/// A skill button of the China edition's race HUD: unusable for the first cool-down of a race, then
/// free once ever, then for a rewarded video; each use starts a cool-down shown by a filling mask.
/// </summary>
public abstract class UISkillButton : Component
{
    /// <summary>Seconds of the cool-down that opens a race (the skill cannot be used during it).</summary>
    public const float INIT_ANIM_CD_TIME = 5f;
    /// <summary>Seconds of the cool-down after a use (shown only: the skill can be used again at once).</summary>
    public const float NORMAL_ANIM_CD_TIME = 5f;

    public AppController? app;
    /// <summary>Its boolean "anim" is true while the skill is ready.</summary>
    public Animator? animator;
    public Button? button;
    /// <summary>The video badge: shown once the free use is spent.</summary>
    public GameObject? videoImg;
    public UIImage? cdMask;
    public UIText? cdText;
    public UIMessageTips? tips;
    /// <summary>Seconds of cool-down left.</summary>
    public float animCdTime;
    /// <summary>The race's first cool-down is running: the skill is ignored.</summary>
    public bool isFirstCd;

    /// <summary>The stored key of the spent free use.</summary>
    protected abstract string FreeUsedKey { get; }
    /// <summary>Gives the skill to the player's runner and tells the player.</summary>
    protected abstract void Grant();

    protected override void Awake()
    {
        videoImg?.SetActive(PlayerPrefsExtend.GetInt(FreeUsedKey, 0) == 1);
        button?.OnClick.Add(UseSkill);
    }

    /// <summary>The race HUD was shown: a race starts with the first cool-down.</summary>
    public void OnRaceHudShown()
    {
        animCdTime = INIT_ANIM_CD_TIME;
        isFirstCd = true;
        cdMask?.GameObject.SetActive(false);
        cdText?.GameObject.SetActive(false);
        animator?.SetBool("anim", false);
    }

    protected override void Update()
    {
        if (animCdTime > 0f)
        {
            animCdTime = MathF.Max(0f, animCdTime - World.Time.DeltaTime);
            if (cdMask is not null) cdMask.FillAmount = animCdTime / NORMAL_ANIM_CD_TIME;
            if (animCdTime == 0f) isFirstCd = false;
        }
        bool cooling = animCdTime > 0f;
        animator?.SetBool("anim", !cooling);
        if (cdMask is not null && cdMask.GameObject.ActiveSelf != cooling) cdMask.GameObject.SetActive(cooling);
        if (cdText is not null)
        {
            if (cdText.GameObject.ActiveSelf != cooling) cdText.GameObject.SetActive(cooling);
            if (cooling) cdText.Value = SecondsText((int)MathF.Ceiling(animCdTime));
        }
    }

    static readonly string[] Seconds = [.. Enumerable.Range(0, 10).Select(i => i.ToString(CultureInfo.InvariantCulture))];
    static string SecondsText(int s) => s < Seconds.Length ? Seconds[s] : s.ToString(CultureInfo.InvariantCulture);

    /// <summary>The button: ignored in the first cool-down; free once, then a rewarded video through the publisher SDK.</summary>
    public void UseSkill()
    {
        if (isFirstCd) return;
        if (PlayerPrefsExtend.GetInt(FreeUsedKey, 0) == 1)
        {
            World.Services.Get<IPublisherSdk>()?.ShowRewardedVideo(watched =>
            {
                if (watched) GrantAndCool();
            });
            return;
        }
        videoImg?.SetActive(true);
        PlayerPrefsExtend.SetInt(FreeUsedKey, 1);
        GrantAndCool();
    }

    void GrantAndCool()
    {
        Grant();
        animCdTime = NORMAL_ANIM_CD_TIME;
        animator?.SetBool("anim", false);
    }

    protected void Toast(string key, params object[] args) =>
        tips?.ShowTips(LocalizationManager.Instance?.LocalizeFormat(key, args) ?? key);
}
