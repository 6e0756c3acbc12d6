using Plankway.Engine;
using Plankway.Game.Look.Sounds;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Audio;

namespace Plankway.Game.Composition;

/// <summary>Gives every button and switch of the interface the game's click, played on the sound-effects channel.</summary>
public static class ButtonSounds
{
    public static ButtonSoundsController Install(World world, AudioManager audio, GameObject interfaceRoot)
    {
        var controller = ButtonSoundsController.Instance ?? new GameObject(world, "ButtonSounds").AddComponent<ButtonSoundsController>();
        controller.clickSound = new SFX { clip = SoundLibrary.Of(world).Get(SoundLibrary.ButtonClick), group = audio.SfxGroup };
        // Every button and switch built so far; a screen built later adds its own.
        foreach (var button in interfaceRoot.GetComponentsInChildren<Button>(includeInactive: true))
            if (button.GetComponent<ButtonClickSound>() is null) button.GameObject.AddComponent<ButtonClickSound>();
        foreach (var toggle in interfaceRoot.GetComponentsInChildren<Toggle>(includeInactive: true))
            if (toggle.GetComponent<ButtonClickSound>() is null) toggle.GameObject.AddComponent<ButtonClickSound>();
        return controller;
    }
}
