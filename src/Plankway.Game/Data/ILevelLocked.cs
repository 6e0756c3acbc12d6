namespace Plankway.Game.Data;

/// <summary>An item that the level rewards unlock when the player reaches a level.</summary>
public interface ILevelLocked
{
    /// <summary>The player level at which the item unlocks.</summary>
    long GetUnlockLevel();
}
