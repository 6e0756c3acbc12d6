using Plankway.Game.Meta;

namespace Plankway.Game.Screens.Menus;

/// <summary>
/// A screen whose own issue has not landed yet: it hides itself as soon as it is shown, never touches
/// the time scale, and leaves the flow of races to go on without it.
/// </summary>
public abstract class UIPlaceholderScreen : UIMenu
{
    /// <summary>Times the screen was asked to show (the flow reached it).</summary>
    public int ShowCount { get; private set; }

    public override void Show()
    {
        ShowCount++;
        base.Show();
        Hide();
    }
}

/// <summary>The pre-race buff chooser (placeholder).</summary>
public sealed class UIGetBuff : UIPlaceholderScreen
{
    /// <summary>Prepares the choice of buffs.</summary>
    public void Init() { }
}

/// <summary>The skin-trial offer (placeholder: there is never a trial to offer, so the buff chooser is shown).</summary>
public sealed class UISkinTrial : UIPlaceholderScreen
{
    /// <summary>The assigned trial skin is already unlocked (always, until trials exist).</summary>
    public bool isAssignSkinTrialCompleted() => true;

    /// <summary>Offers the assigned skin, or a random locked one.</summary>
    public void ShowUI(bool assigned) => Show();
}

/// <summary>Mission notifications over the race (placeholder).</summary>
public sealed class UIMissionNotification : Engine.Component
{
    public void Setup(AppController app) { }
}
