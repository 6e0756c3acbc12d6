using Plankway.Game.Screens.Menus;

namespace Plankway.Game.Screens.PreRace;

/// <summary>The skin-trial offer (placeholder: there is never a trial to offer, so the buff chooser is shown).</summary>
public sealed class UISkinTrial : UIPlaceholderScreen
{
    /// <summary>The assigned trial skin is already unlocked (always, until trials exist).</summary>
    public bool isAssignSkinTrialCompleted() => true;

    /// <summary>Offers the assigned skin, or a random locked one.</summary>
    public void ShowUI(bool assigned) => Show();
}
