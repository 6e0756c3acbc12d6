namespace Plankway.Game.Race;

/// <summary>The upgrades as the race reads them: the planks the player starts each race with (the upgrade controller's).</summary>
public interface IRaceUpgrades
{
    /// <summary>The planks-at-start upgrade's value at its current level.</summary>
    int PlanksAtStart();
}
