using Plankway.Engine;

namespace Plankway.Game.Race;

// The race events that advance missions, as the missions controller listens to them.
public sealed partial class CoreController : IMissionEventSource
{
    GameEvent IMissionEventSource.onGameStarted => onGameStarted;
    GameEvent IMissionEventSource.onPlankCollect => onPlankCollect;
    GameEvent IMissionEventSource.onPutPlank => onPutPlank;
    GameEvent IMissionEventSource.onBoostPlayer => onBoostPlayer;
    GameEvent IMissionEventSource.onPushAI => onPushAI;
    GameEvent IMissionEventSource.onReachMaxMulti => onReachMaxMulti;
    GameEvent IMissionEventSource.onUseJumper => onUseJumper;
    GameEvent IMissionEventSource.onJump => onJump;
}
