using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta.Rewards;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Widgets;

namespace Plankway.Game.Screens.Rewards;

/// <summary>
/// After a win: the gauge towards the next plank skin fills from before the level to after it, the
/// percentage counting up; at 100 % the skin is unlocked and can be equipped at once.
/// </summary>
public sealed class UILevelRewardsPopup : UIMenu
{
    /// <summary>The title: the next planks, or the planks unlocked now.</summary>
    public LocalizedText? title;
    public UIIncrementableGauge? gauge;
    /// <summary>The percentage, counted up with the gauge.</summary>
    public UIIncrementableCounter? percentage;
    public GameObject? equipButton;
    public Button? continueButton;
    /// <summary>The turning stage with the skin's sample planks.</summary>
    public UILevelRewardsScene? scene;
    /// <summary>The skin's name.</summary>
    public UIText? skinName;
    /// <summary>The line under the gauge and the level it names (the skin's unlock level).</summary>
    public UIText? unlockLevel;
    public UIIncrementableCounter? unlockLevelCounter;
    /// <summary>The progress shown now.</summary>
    public LevelRewardData? data;
    /// <summary>Called when the popup closes.</summary>
    public Action? callback;

    LevelRewardsController? Rewards => appController?.LevelRewardsController;

    public override void OnSetup()
    {
        scene?.Setup(appController);
        continueButton?.OnClick.Add(Continue);
        equipButton?.GetComponent<Button>()?.OnClick.Add(EquipAndContinue);
    }

    /// <summary>Whether the next level reward holds an item still locked (the victory screen opens the popup then).</summary>
    public bool NextUnlockHasLockedElement() => Rewards?.GetNextUnlock().levelLockedElem is not null;

    public void Show(Action? onClosed)
    {
        Show();
        callback = onClosed;
        var d = data = Rewards?.GetNextUnlock() ?? new LevelRewardData();
        bool reached = d.unlockRatio >= 1f;
        gauge?.QuickResetToLevel(0, d.previousUnlockRatio);
        gauge?.SetTargetValue(d.unlockRatio, 0);
        percentage?.Init((long)(d.previousUnlockRatio * 100f));
        percentage?.SetTargetValue((long)(d.unlockRatio * 100f));
        equipButton?.SetActive(reached);
        title?.ChangeKey(reached ? UIKeys.LevelRewardTitleUnlocked : UIKeys.LevelRewardTitle);
        if (animator is not null && animator.HasParameter("Win", AnimatorParameterType.Bool)) animator.SetBool("Win", reached);
        if (scene is not null)
        {
            scene.animator?.SetTrigger("Reset");
            scene.winEffect?.Stop(clear: true);
            if (reached) scene.animator?.SetTrigger("Win");
            if (d.levelLockedElem is PlankSkinDef skin) scene.SetPlanks(skin);
        }
        if (skinName is not null) skinName.Value = d.levelLockedElem is PlankSkinDef s ? s.GetLocalizedName() : "";
        unlockLevel?.GameObject.SetActive(!reached && d.levelLockedElem is not null);
        unlockLevelCounter?.Init(d.levelLockedElem?.GetUnlockLevel() ?? 0);
    }

    /// <summary>Unlocks the skin when its level is reached, then closes.</summary>
    public void Continue()
    {
        if (data is { } d) Rewards?.TryApplyUnlock(d);
        Close();
    }

    /// <summary>Unlocks the skin and wears it at once, then closes.</summary>
    public void EquipAndContinue()
    {
        if (data is { } d && Rewards is { } r && r.TryApplyUnlock(d) && d.levelLockedElem is PlankSkinDef skin)
            appController!.PlankSkinController.SetCurrentValue(skin);
        Close();
    }

    void Close()
    {
        data = null;
        var then = callback;
        callback = null;
        then?.Invoke();
        Hide();
    }
}
