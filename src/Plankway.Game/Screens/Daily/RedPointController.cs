using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Daily;
using Plankway.Game.Meta.Tasks;
using K = Plankway.Game.Meta.StorageKeyName;

namespace Plankway.Game.Screens.Daily;

/// <summary>
/// The red dots of the daily features on the main menu. The sign-in, wheel and free-skin dots start
/// shown and are only ever hidden here; the task dot starts hidden and is only ever shown here. Each
/// comes back to its first state when the scene is built again.
/// </summary>
public sealed class RedPointController : Component
{
    public readonly List<GameObject> DailySignInPoint = [], DailyWheelPoint = [], DailyFreeSkinPoint = [];
    public GameObject? TaskPoint;

    protected override void Start()
    {
        AppManager.GetInstance().RefreshRedPoint.Add(Refresh);
        Refresh();
    }

    public void Refresh()
    {
        CheckSignIn();
        CheckWheel();
        CheckTask();
    }

    public void CheckSignIn()
    {
        if (DailyCounters.Flag(K.IsSigned)) HideAll(DailySignInPoint);
    }

    /// <summary>The wheel's dots: all once the free spin is used; the second once today's video spins are spent; the third with the free spin.</summary>
    public void CheckWheel()
    {
        int w = PlayerPrefsInt(K.AdvWheelNumber);
        bool f = DailyCounters.Flag(K.IsDailyWheel);
        if (f) HideAll(DailyWheelPoint);
        if (w > 9 && DailyWheelPoint.Count > 1) DailyWheelPoint[1].SetActive(false);
        if (f && DailyWheelPoint.Count > 2) DailyWheelPoint[2].SetActive(false);
    }

    /// <summary>Shows the task dot when a reward is waiting; never hides it.</summary>
    public void CheckTask()
    {
        bool waiting = false;
        for (int task = 1; task <= 4; task++) waiting |= TaskRewards.CanCollect(task);
        if (waiting) TaskPoint?.SetActive(true);
    }

    public void CheckFreeSkin()
    {
        if (DailyCounters.Flag(K.ShopFreeUnlockSkin)) HideAll(DailyFreeSkinPoint);
    }

    static int PlayerPrefsInt(string key) => Toolkit.Persistence.PlayerPrefsExtend.GetInt(key);

    static void HideAll(List<GameObject> dots)
    {
        foreach (var d in dots) d.SetActive(false);
    }
}
