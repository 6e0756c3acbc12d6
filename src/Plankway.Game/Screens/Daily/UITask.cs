using System.Globalization;
using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Tasks;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.Daily;

/// <summary>
/// The daily tasks: four rows with their progress, an action button (skip task 1 with a video, watch a
/// video for tasks 2 and 3) and a collect button under it, and the panels that show what a collect gave.
/// </summary>
public sealed class UITask : UIMenu
{
    /// <summary>Per task 1..4 (index 0..3): the action button, the collect button, the progress text, the progress gauge.</summary>
    public readonly Button?[] skipButtons = new Button?[4], getRewardButtons = new Button?[4];
    public readonly UIText?[] progressTexts = new UIText?[4];
    public readonly UIImage?[] progressGauges = new UIImage?[4];
    public GameObject? GetMoneyPanel, GetSkinPanel;
    public UIText? moneyText;
    public UIImage? skinImg;
    public Button? closeButton, closeMoneyButton, closeSkinButton;
    /// <summary>The main menu's task dot, hidden once the screen was looked at.</summary>
    public GameObject? redPoint;
    public bool isFirstShow;
    /// <summary>The rewards' rules (made at set-up from the tuning).</summary>
    public TaskRewards? rewards;

    static readonly string[] CollectEvents = ["GetTaskVictoryReward", "GetTaskAdvforCoinReward", "GetTaskAdvReward", "GetTaskAllCompleteReward"];

    protected override void Awake()
    {
        skipButtons[0]?.OnClick.Add(Task1Skip);
        skipButtons[1]?.OnClick.Add(Task2Skip);
        skipButtons[2]?.OnClick.Add(Task3WatchAdv);
        getRewardButtons[0]?.OnClick.Add(Task1Get);
        getRewardButtons[1]?.OnClick.Add(Task2Get);
        getRewardButtons[2]?.OnClick.Add(Task3Get);
        getRewardButtons[3]?.OnClick.Add(Task4Get);
        closeButton?.OnClick.Add(Hide);
        closeMoneyButton?.OnClick.Add(CloseGetMoneyPanel);
        closeSkinButton?.OnClick.Add(CloseGetSkinPanel);
    }

    public override void OnSetup()
    {
        if (appController is not null) rewards = new TaskRewards(appController, appController.metaDef.dailyDef.tasks);
        TaskManager.Instance.RefreshUIState.Add(RefreshMenu);
    }

    public override void Show()
    {
        base.Show();
        isFirstShow = true;
        CloseGetMoneyPanel();
        CloseGetSkinPanel();
        RefreshMenu();
        SendMessage.Report("OpenTaskPanel", LevelLabel, labelled: false);
    }

    public override void Hide()
    {
        base.Hide();
        if (isFirstShow) redPoint?.SetActive(false);
        AppManager.GetInstance().RefreshRedP();
    }

    public void RefreshMenu()
    {
        RefreshText();
        RefreshBtn();
    }

    /// <summary>Each row's value over its target (task 2 reads the video count over 3, so it can show 4/3).</summary>
    public void RefreshText()
    {
        Progress(0, TaskManager.TaskVictory, TaskManager.VictoryTarget);
        Progress(1, TaskManager.TaskAdv, TaskManager.ShareTarget);
        Progress(2, TaskManager.TaskAdv, TaskManager.AdvTarget);
        Progress(3, TaskManager.GetTaskCompleteCount(), TaskManager.TaskCount);
    }

    void Progress(int row, int value, int target)
    {
        if (progressTexts[row] is { } t) t.Value = value.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
        if (progressGauges[row] is { } g) g.FillAmount = MathX.Clamp01(value / (float)target);
    }

    /// <summary>A complete task's action button goes; a collected reward's button goes. A collect button is pressable only when its task is complete.</summary>
    public void RefreshBtn()
    {
        for (int task = 1; task <= 4; task++)
        {
            if (TaskRewards.IsComplete(task)) skipButtons[task - 1]?.GameObject.SetActive(false);
            if (TaskRewards.IsTaken(task)) getRewardButtons[task - 1]?.GameObject.SetActive(false);
            if (getRewardButtons[task - 1] is { } get) get.Interactable = TaskRewards.CanCollect(task);
        }
    }

    public void Task1Skip() => WatchFor("TaskVictoryAdvSkip", TaskManager.TaskVictorySkipComplete);
    // Tasks 2 and 3 have no handler of their own: the watched video itself advances the video count.
    public void Task2Skip() => WatchFor("TaskAdvforCoin", null);
    public void Task3WatchAdv() => WatchFor("TaskAdv", null);

    void WatchFor(string report, Action? onWatched)
    {
        SendMessage.Report(report, LevelLabel);
        appController?.ShowRewardedVideo("", watched =>
        {
            if (watched) onWatched?.Invoke();
        });
    }

    public void Task1Get() => Collect(1);
    public void Task2Get() => Collect(2);
    public void Task3Get() => Collect(3);
    public void Task4Get() => Collect(4);

    void Collect(int task)
    {
        SendMessage.Report(CollectEvents[task - 1], LevelLabel);
        if (rewards?.Collect(task, Transform) is not { } reward) return;
        getRewardButtons[task - 1]?.GameObject.SetActive(false);
        if (reward.Skin is { } skin)
        {
            if (skinImg is not null) DailyParts.ShowSkin(skinImg, skin);
            GetSkinPanel?.SetActive(true);
        }
        else
        {
            if (moneyText is not null) moneyText.Value = "X" + reward.Coins.ToString(CultureInfo.InvariantCulture);
            GetMoneyPanel?.SetActive(true);
        }
    }

    public void CloseGetMoneyPanel() => GetMoneyPanel?.SetActive(false);
    public void CloseGetSkinPanel() => GetSkinPanel?.SetActive(false);

    string LevelLabel => (appController?.coreGame?.CurrentLevelIdx ?? 0).ToString(CultureInfo.InvariantCulture);
}
