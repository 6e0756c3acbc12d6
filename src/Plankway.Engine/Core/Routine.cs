/*
 * Runs an iterator in steps, from one wait to the next. Advance moves the top iterator on, pushes
 * an iterator it yields, pops one that ends, and records any other yield as a wait. Ready then
 * tells from that record whether Advance may run again, except for an end-of-frame wait, which the
 * runner checks itself. Finish ends the routine and empties the stack.
 */
using System.Collections;

namespace Plankway.Engine;

/// <summary>
/// A running coroutine: a stack of iterators (a yielded iterator runs nested) and what it waits on.
/// </summary>
public sealed class Routine : YieldInstruction
{
    readonly Stack<IEnumerator> stack = new();
    internal enum WaitKind { NextFrame, GameTime, RealTime, Until, While, EndOfFrame, Routine }
    internal WaitKind waitKind;
    internal double waitUntilTime;
    internal Func<bool>? condition;
    internal Routine? waitRoutine;
    internal int resumeFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal void Finish()
    {
        if (IsDone) return;
        // Set before ForgetRoutine, so that a repeated Finish during that call returns at once.
        IsDone = true;
        stack.Clear();
        Owner.ForgetRoutine(this);
    }

    /// <summary>Runs the routine until its next wait; returns false when it has ended.</summary>
    internal bool Advance(GameTime time)
    {
        while (!IsDone && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Owner.World.Logger.Error($"Exception in a routine of '{Owner.Name}' ({Owner.GetType().Name}): {e.Message}");
                Owner.World.Logger.Exception(e);
                // Drops the whole stack, so an exception in a nested iterator also ends the
                // iterators that yielded it.
                Finish();
                return false;
            }
            // The body may have finished this routine during MoveNext; the stack is then empty and
            // the Pop below would throw.
            if (IsDone) return false;
            // An ended nested iterator hands back to its parent within the same call, without a
            // frame in between.
            if (!more) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: Wait(WaitKind.NextFrame, time); return true;
                case WaitForSeconds w: Wait(WaitKind.GameTime, time); waitUntilTime = time.TimeAsDouble + w.Seconds; return true;
                case WaitForSecondsRealtime w: Wait(WaitKind.RealTime, time); waitUntilTime = time.RealtimeSinceStartup + w.Seconds; return true;
                case WaitUntil w: Wait(WaitKind.Until, time); condition = w.Condition; return true;
                case WaitWhile w: Wait(WaitKind.While, time); condition = w.Condition; return true;
                case WaitForEndOfFrame: Wait(WaitKind.EndOfFrame, time); return true;
                case Routine r: Wait(WaitKind.Routine, time); waitRoutine = r; return true;
                case IEnumerator nested: stack.Push(nested); continue;
                default: Wait(WaitKind.NextFrame, time); return true;
            }
        }
        Finish();
        return false;
    }

    /// <summary>
    /// Must run before waitUntilTime, condition or waitRoutine is set, as it clears the last two. A
    /// wait begun in frame 10 gets resumeFrame 11, so a next-frame wait cannot end in the frame it
    /// began.
    /// </summary>
    void Wait(WaitKind kind, GameTime time)
    {
        waitKind = kind;
        condition = null;
        waitRoutine = null;
        resumeFrame = time.FrameCount + 1;
    }

    /// <summary>True when the wait is over and the routine may advance in the normal routine pass.</summary>
    internal bool Ready(GameTime time)
    {
        switch (waitKind)
        {
            case WaitKind.NextFrame: return time.FrameCount >= resumeFrame;
            case WaitKind.GameTime: return time.TimeAsDouble >= waitUntilTime - 1e-9;
            case WaitKind.RealTime: return time.RealtimeSinceStartup >= waitUntilTime - 1e-9;
            // A condition that throws counts as true here and as false for While, so either wait
            // ends instead of logging the error again each frame.
            case WaitKind.Until: return SafeCheck(condition!, true);
            case WaitKind.While: return !SafeCheck(condition!, false);
            case WaitKind.Routine: return waitRoutine!.IsDone;
            default: return false;
        }
    }

    bool SafeCheck(Func<bool> check, bool onError)
    {
        try { return check(); }
        catch (Exception e)
        {
            Owner.World.Logger.Error($"Exception in a routine wait of '{Owner.Name}': {e.Message}");
            return onError;
        }
    }
}
