using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Screens.PreRace;

namespace Plankway.Game.Screens.Hud;

/// <summary>The sprint skill: its own start-sprint buff applied to the player's runner.</summary>
public sealed class UISpeedSkill : UISkillButton
{
    /// <summary>Seconds of the skill's sprint.</summary>
    public const int SprintSeconds = 4;

    /// <summary>The buff the skill applies, built with the button.</summary>
    public readonly BuffDef buff = new() { buffType = BuffType.StartSprite, buffParam = SprintSeconds };

    protected override string FreeUsedKey => StorageKeyName.isSpeedFreeUsed;

    protected override void Grant()
    {
        app?.coreGame?.CurrentPlayer?.AddBuff(buff);
        Toast(PreRaceKeys.SkillSprintToast);
    }
}
