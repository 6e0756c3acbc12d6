using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Record;

namespace Plankway.Game.Tests.Meta;

/// <summary>The app controller as the meta-game controllers see it: a real saved record, a wallet, flags and a scripted video.</summary>
internal sealed class FakeApp : IAppController
{
    // A stepped clock: the mission batches and daily resets read it, and a slow test must not age them.
    public readonly GameTestWorld Test = new(seed: 1);
    public readonly HashSet<string> Features = [];
    public bool VideoAvailable = true;
    /// <summary>What the next rewarded video reports; none keeps the callback pending (see <see cref="PendingVideo"/>).</summary>
    public bool? VideoResult = true;
    public Action<bool>? PendingVideo;
    public int VideosShown, PlanksAtStart = -1, Saves;
    public float IdleRate = -1;

    public FakeApp(params string[] features)
    {
        foreach (var f in features) Features.Add(f);
        savedDataController = new GameObject("saved").AddComponent<SavedDataController>();
        savedDataController.onStoredPlayerDataUpdated.Add(() => Saves++);
    }

    public World World => Test.World;
    public CapturingLogSink Log => Test.Log;
    public SavedData Data => savedDataController.SavedData;
    public SavedDataInventory Inventory => Data.inventory;

    public long Coins
    {
        get => Inventory.GetCount(SavedDataTUType.CURRENCY);
        set => Inventory.SetCount(SavedDataTUType.CURRENCY, value);
    }

    public long Level
    {
        get => Inventory.GetCount(SavedDataTUType.LEVEL_IDX);
        set => Inventory.SetCount(SavedDataTUType.LEVEL_IDX, value);
    }

    public SavedDataController savedDataController { get; }
    public GameEvent onCurrenciesChanged { get; } = new();
    public GameEvent onLevelCleared { get; } = new();
    public bool IsFeatureActive(string id) => Features.Contains(id);
    public long GetPlayerLevel() => Level;

    public bool TryPayCost(SavedDataTU cost)
    {
        if (!Inventory.PayCost(cost)) return false;
        onCurrenciesChanged.Invoke();
        return true;
    }

    public bool HasEnoughMoney(long cost) => Inventory.HasCost(new SavedDataTU(SavedDataTUType.CURRENCY, cost));
    public bool IsRewardedVideoAvailable() => VideoAvailable;

    public void ShowRewardedVideo(string context, Action<bool> onEnd)
    {
        VideosShown++;
        if (VideoResult is { } r) onEnd(r);
        else PendingVideo = onEnd;
    }

    public void SetPlanksAtStart(int planks) => PlanksAtStart = planks;
    public void InitIdle(float coinsPerHour) => IdleRate = coinsPerHour;
}
