using Plankway.Game.Meta;
using Plankway.Game.Screens.PreRace;

namespace Plankway.Game.Screens.Hud;

/// <summary>The planks skill: planks added to the player's stack.</summary>
public sealed class UIAddPlatformSkill : UISkillButton
{
    /// <summary>Planks the skill gives.</summary>
    public const int Planks = 20;

    protected override string FreeUsedKey => StorageKeyName.isAddPlatformFreeUsed;

    protected override void Grant()
    {
        app?.coreGame?.CurrentPlayer?.AddBridgePlatforms(Planks);
        Toast(PreRaceKeys.SkillPlanksToast, Planks);
    }
}
