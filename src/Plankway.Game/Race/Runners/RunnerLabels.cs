using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;

namespace Plankway.Game.Race.Runners;

/// <summary>Gives a runner its name label and flag over its head, on a screen-space layer of labels.</summary>
public static class RunnerLabels
{
    /// <summary>Font size of a runner's name on the reference canvas.</summary>
    const float NameSize = 34f;
    /// <summary>Font size of the player's name.</summary>
    const float PlayerNameSize = 42f;
    /// <summary>Size of the flag beside the name.</summary>
    static readonly Vector2 FlagSize = new(48f, 34f);

    /// <summary>Makes the label under <paramref name="labels"/> and hands it to the runner.</summary>
    public static void Attach(Character character, GameObject labels, float height, bool isPlayer)
    {
        var label = UIKit.Number(labels, "Name " + character.Name, character.Name, isPlayer ? PlayerNameSize : NameSize);
        var rect = label.GetComponent<RectTransform>()!;
        rect.SizeDelta = new Vector2(300f, 60f);
        rect.Pivot = new Vector2(0.5f, 0f);
        var pin = label.GameObject.AddComponent<RunnerLabel>();
        pin.target = character.Transform;
        pin.offset = new Vector3(0f, height, 0f);
        pin.stack = character.Inventory;
        var flag = UIBuilder.Image(label.GameObject, "Flag", new Vector2(-120f, 0f), FlagSize, ColorRgba.White, ImageShape.RoundedRectangle, 6f);
        character.nameText = label;
        character.flag = flag;
        flag.GameObject.SetActive(false);
    }
}
