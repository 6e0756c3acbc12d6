using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Look.Sounds;
using Plankway.Game.Race;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Composition;

/// <summary>
/// Readies, at each race's warm-up (the level is built while a screen shows, before the counter), what the
/// race would otherwise make in its first moments: the sounds its events play (a splash, the runway's
/// chimes …), made on first use, and the pooled objects (bridge and carried planks, effects) as many as a
/// race has needed so far (<see cref="PoolsManager.PrepareForRace"/>). It then collects the young generation of the managed heap, so the race
/// starts with the collector's whole allowance and a race that allocates little never stops for it.
/// A warm-up before the first frame is drawn (the first level behind the menu) waits until that frame
/// is shown, so start-up is not made longer.
/// </summary>
public sealed class RaceWarmup : Component
{
    /// <summary>Frames the game has stepped once the first frame is on screen.</summary>
    const int FirstFrameShown = 2;

    /// <summary>The sounds a race may play first in the middle of it.</summary>
    public readonly List<string> raceSounds = [];

    /// <summary>The race's pools.</summary>
    public PoolsManager? pools;

    bool pending;

    public static RaceWarmup Install(World world, CoreController core, PoolsManager pools, CoreDef coreDef)
    {
        var go = new GameObject(world, "RaceWarmup");
        var warmup = go.AddComponent<RaceWarmup>();
        warmup.pools = pools;
        warmup.raceSounds.AddRange([SoundLibrary.PickUp, SoundLibrary.PlankThud, SoundLibrary.Jump, SoundLibrary.Splash,
            SoundLibrary.KnockOut, SoundLibrary.Coin, SoundLibrary.WinFanfare, SoundLibrary.CountdownBeep, SoundLibrary.CountdownGo]);
        foreach (var mult in coreDef.finalMoment.multDef)
            if (!string.IsNullOrEmpty(mult.audioClip) && !warmup.raceSounds.Contains(mult.audioClip)) warmup.raceSounds.Add(mult.audioClip);
        core.onWarmup.Add(warmup.OnWarmup);
        return warmup;
    }

    void OnWarmup()
    {
        if (World.Time.FrameCount < FirstFrameShown) pending = true;
        else Prepare();
    }

    protected override void Update()
    {
        if (pending && World.Time.FrameCount >= FirstFrameShown) Prepare();
    }

    void Prepare()
    {
        pending = false;
        var sounds = SoundLibrary.Of(World);
        foreach (var name in raceSounds) sounds.Get(name);
        pools?.PrepareForRace();
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
    }
}
