using Plankway.Engine;
using Plankway.Game.Toolkit.Audio;
using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Screens.Widgets;

/// <summary>Plays the one click sound of the game's buttons.</summary>
public sealed class ButtonSoundsController : UniqueInstance<ButtonSoundsController>
{
    /// <summary>The click.</summary>
    public SFX? clickSound;

    public void OnButtonClick() => clickSound?.Play(Transform);
}

/// <summary>Makes the button or toggle on its object click audibly.</summary>
public sealed class ButtonClickSound : Component
{
    protected override void Start()
    {
        if (ButtonSoundsController.Instance is not { } sounds) return;
        GetComponent<Button>()?.OnClick.Add(sounds.OnButtonClick);
        GetComponent<Toggle>()?.OnValueChanged.Add(_ => sounds.OnButtonClick());
    }
}
