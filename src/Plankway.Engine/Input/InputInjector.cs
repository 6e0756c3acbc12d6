using System.Numerics;

namespace Plankway.Engine;

/// <summary>
/// Synthetic pointer input for the host to report in place of the real mouse: a program that plays the
/// game in a window (the autoplay players) presses, drags and lifts a finger here, and the host's input
/// layer hands it on one state per frame, so the game receives it through exactly the path a person's
/// mouse takes (the touch phases, the interface's hit testing, the race's input controller).
/// Positions are window pixels from the bottom-left, as the engine counts them.
/// </summary>
public sealed class InputInjector
{
    // States still to report, oldest first; the host takes one a frame.
    readonly List<(Vector2 Position, bool Pressed)> pending = [];
    (Vector2 Position, bool Pressed) current;
    bool tailIsMove;

    /// <summary>The injector of a world (created on first use; the host uses it once something was injected).</summary>
    public static InputInjector Of(World world)
    {
        var s = world.Services.Get<InputInjector>();
        if (s is null) { s = new InputInjector(); world.Services.Add(s); }
        return s;
    }

    /// <summary>Something has been injected: the host reports this pointer, not the mouse, from now on.</summary>
    public bool Engaged { get; private set; }

    /// <summary>The finger is down (as last injected, not yet necessarily reported).</summary>
    public bool Pressed { get; private set; }

    /// <summary>The finger goes down at a point (its own frame, so the press is seen as a press).</summary>
    public void Press(Vector2 position)
    {
        Engaged = true;
        Pressed = true;
        pending.Add((position, true));
        tailIsMove = false;
    }

    /// <summary>The pressed finger moves; moves queued behind one another within a frame fold into the last.</summary>
    public void Move(Vector2 position)
    {
        if (!Pressed) return;
        // Only the newest position of a run of moves matters: the game reads the drag as a difference.
        if (tailIsMove && pending.Count > 0) pending[^1] = (position, true);
        else pending.Add((position, true));
        tailIsMove = true;
    }

    /// <summary>The finger lifts where it is (its own frame).</summary>
    public void Release()
    {
        if (!Pressed) return;
        Pressed = false;
        var at = pending.Count > 0 ? pending[^1].Position : current.Position;
        pending.Add((at, false));
        tailIsMove = false;
    }

    /// <summary>The host takes the state for this frame: the next queued one, else the last one held.</summary>
    public (Vector2 Position, bool Pressed) NextFrame()
    {
        if (pending.Count > 0)
        {
            current = pending[0];
            pending.RemoveAt(0);
        }
        if (pending.Count == 0) tailIsMove = false;
        return current;
    }
}
