using Plankway.Engine;

namespace Plankway.Game.Race;

/// <summary>The race controller's events that advance missions, and the player's rank.</summary>
public interface IMissionEventSource
{
    /// <summary>A race started (its counter began).</summary>
    GameEvent onGameStarted { get; }

    /// <summary>The player picked up a plank.</summary>
    GameEvent onPlankCollect { get; }

    /// <summary>The player laid a plank.</summary>
    GameEvent onPutPlank { get; }

    /// <summary>The player's runner caught fire.</summary>
    GameEvent onBoostPlayer { get; }

    /// <summary>The player knocked an opponent out.</summary>
    GameEvent onPushAI { get; }

    /// <summary>The player reached the highest finish multiplier.</summary>
    GameEvent onReachMaxMulti { get; }

    /// <summary>The player used a jumper.</summary>
    GameEvent onUseJumper { get; }

    /// <summary>The player jumped.</summary>
    GameEvent onJump { get; }

    /// <summary>The race was won.</summary>
    GameEvent onGameWon { get; }

    /// <summary>The race was lost (a respawn may still carry it on).</summary>
    GameEvent onGameOver { get; }

    /// <summary>A tournament round was won.</summary>
    GameEvent onTournamentRoundWon { get; }

    /// <summary>The player's current rank (1 is first).</summary>
    int GetPlayerRank();
}
