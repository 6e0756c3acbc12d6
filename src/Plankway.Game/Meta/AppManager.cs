using Plankway.Game.Data;
using Plankway.Game.Toolkit.Singletons;

namespace Plankway.Game.Meta;

/// <summary>
/// The daily state of the game, one per running game. For now it keeps the race buffs chosen for the
/// next race, which the race applies at its start and the race coin counter reads.
/// </summary>
public sealed class AppManager : Singleton<AppManager>
{
    readonly List<BuffDef> rewardBuffList = [];

    /// <summary>The buff choice is offered at race start.</summary>
    public bool isShowChooseBuff = true;

    /// <summary>The single instance, created on first call.</summary>
    public static AppManager GetInstance() => Instance;

    /// <summary>The buffs chosen for the next race, in the order chosen.</summary>
    public IReadOnlyList<BuffDef> GetRewardBuffList() => rewardBuffList;

    public void AddRewardBuff(BuffDef bd) => rewardBuffList.Add(bd);

    public void ClearRewardBuff() => rewardBuffList.Clear();
}
