using Plankway.Game.Meta.Rewards;

namespace Plankway.Game.Meta;

// The rewards that follow a win beyond its coins.
public sealed partial class AppController
{
    LevelRewardsController? levelRewardsController;

    /// <summary>The level rewards, created on first use.</summary>
    public LevelRewardsController LevelRewardsController => levelRewardsController ??= new LevelRewardsController(this);
}
