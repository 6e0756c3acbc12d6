using Plankway.Engine;
using Plankway.Game.Race;

namespace Plankway.Game.UI;

/// <summary>
/// What the race HUD reads of a runner beyond the race controller's runner interface: colour, name,
/// stack, steering and notifications of the full runner, with the race's stand-in runner read as
/// far as it goes (it has no stack or pickups of its own).
/// </summary>
public static class HudRunner
{
    public static ColorRgba ColorOf(ICharacter c) => c switch
    {
        Character r => r.Color,
        SubstituteRunner s => s.Color,
        _ => ColorRgba.White,
    };

    public static string NameOf(ICharacter c) => c switch
    {
        Character r => r.Name,
        SubstituteRunner s => s.RunnerName,
        _ => c.GameObject.Name,
    };

    public static int PlankCount(ICharacter c) => c switch
    {
        Character r => r.Inventory?.GetPlateformCount() ?? 0,
        SubstituteRunner s => s.Planks,
        _ => 0,
    };

    /// <summary>The plank at a stack index, or the runner itself when the stack has no such plank.</summary>
    public static Transform PlankAt(ICharacter c, int index)
    {
        if (c is Character r && r.Inventory is { } inv && index >= 0 && index < inv.platforms.Count) return inv.platforms[index].Transform;
        return c.Transform;
    }

    /// <summary>
    /// The runner is steered forward by its input. The stand-in runner has no steering to wait for and
    /// counts as moving, so later tournament rounds do not wait on it forever.
    /// </summary>
    public static bool IsMoving(ICharacter c) => c switch
    {
        Character r => r.swerve is { IsMoving: true },
        _ => true,
    };

    public static bool IsDead(ICharacter c) => c.Rank.Dead;

    public static GameEvent<PlatformPickup>? PickupEvent(ICharacter c) => (c as Character)?.bridgeCreator?.onPickPlateform;

    public static GameEvent<Character>? KillEvent(ICharacter c) => (c as Character)?.onKillOpponent;
}
