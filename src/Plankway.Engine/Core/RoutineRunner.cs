/*
 * Runs a new routine at once up to its first wait, keeps it only if it is still waiting, and on
 * each Tick advances those that are due.
 */
namespace Plankway.Engine;

/// <summary>Resumes a world's routines once per frame, after the updates (end-of-frame waits after late update).</summary>
internal sealed class RoutineRunner(World world)
{
    readonly List<Routine> running = [];
    readonly List<Routine> pass = [];

    public int Count => running.Count;

    public void Start(Routine routine)
    {
        if (routine.Advance(world.Time)) running.Add(routine);
    }

    public void Tick(bool endOfFrame)
    {
        if (running.Count == 0) return;
        // A resumed routine may start another, which adds to running; looping over a copy keeps
        // the enumeration valid.
        pass.Clear();
        pass.AddRange(running);
        var time = world.Time;
        foreach (var r in pass)
        {
            if (r.IsDone) continue;
            bool due = endOfFrame ? r.waitKind == Routine.WaitKind.EndOfFrame : r.waitKind != Routine.WaitKind.EndOfFrame && r.Ready(time);
            if (due) r.Advance(time);
        }
        running.RemoveAll(static r => r.IsDone);
    }
}
