using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Meta.Missions;
using Plankway.Game.Screens.Menus;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Localization;
using Plankway.Game.Toolkit.Platform;

namespace Plankway.Game.Screens.Missions;

/// <summary>
/// The missions pop-up: the batch with each mission's progress, the countdown to the next batch, and
/// the claim buttons — claim, claim multiplied after a video, or, with nothing to claim and a video
/// at hand, draw a new batch now. Its two videos go to the publisher SDK directly: they count for no
/// daily task. A batch that expires while the pop-up is open pays unmultiplied and the new one shows.
/// </summary>
public sealed class UIMissionsList : UIMenu
{
    public RectTransform? slotsContainer;
    /// <summary>Makes one row under the container.</summary>
    public Func<GameObject, UIMissionSlot>? slotTemplate;
    /// <summary>Height of a row and the gap below it.</summary>
    public float slotStep = 230f;
    public Button? claimButton, claimMultiplyButton, newMissionsButton, closeButton;
    public UIIncrementableCounter? rewards, multipliedRewards, rewardsMultiplier;
    public UIText? timer;
    /// <summary>Says why no claim is offered (nothing complete and no video).</summary>
    public GameObject? nothingToClaim;
    public bool MissionCompleteSinceLastShow, needRefresh;
    public double lastSeconds = double.NaN;
    /// <summary>The rows shown now, in batch order.</summary>
    public readonly List<UIMissionSlot> slots = [];

    MissionsController? Missions => appController?.missionsController;
    IPublisherSdk? Sdk => World.Services.Get<IPublisherSdk>();

    protected override void Awake()
    {
        claimButton?.OnClick.Add(ClaimMissionRewards);
        claimMultiplyButton?.OnClick.Add(ClaimMissionRewardsMultiplied);
        newMissionsButton?.OnClick.Add(DrawNewMissionBatch);
        closeButton?.OnClick.Add(Hide);
    }

    public override void OnSetup()
    {
        if (Missions is not { } m) return;
        m.onMissionProgress.Add(_ => needRefresh = true);
        m.onMissionsUpdate.Add(() => needRefresh = true);
        m.onMissionComplete.Add(_ => MissionCompleteSinceLastShow = true);
    }

    public override void Show()
    {
        base.Show();
        lastSeconds = double.NaN;
        Refresh();
        MissionCompleteSinceLastShow = false;
    }

    public void Refresh()
    {
        CreateSlots();
        RefreshButtons();
        Missions?.BatchSeen();
    }

    public void NeedRefresh() => needRefresh = true;

    protected override void Update()
    {
        if (needRefresh)
        {
            Refresh();
            needRefresh = false;
        }
        UpdateTimer();
    }

    public void CreateSlots()
    {
        foreach (var s in slots) World.Destroy(s.GameObject);
        slots.Clear();
        if (Missions is not { } m || slotsContainer is null || slotTemplate is null) return;
        foreach (var mission in m.GetCurrentMissionsDataWithDef())
        {
            var slot = slotTemplate(slotsContainer.GameObject);
            slot.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -slots.Count * slotStep);
            slot.Setup(mission.missionDef, mission.missionData, m);
            slots.Add(slot);
        }
    }

    public void RefreshButtons()
    {
        if (Missions is not { } m) return;
        bool video = Sdk?.IsRewardedVideoAvailable() ?? false;
        bool pending = m.HasAnyMissionComplete();
        claimButton?.GameObject.SetActive(pending);
        claimMultiplyButton?.GameObject.SetActive(pending && video);
        newMissionsButton?.GameObject.SetActive(video && !pending);
        nothingToClaim?.SetActive(!pending && !video);
        if (!pending) return;
        rewards?.Init(m.GetPendingRewardCount(false));
        multipliedRewards?.Init(m.GetPendingRewardCount(true));
        rewardsMultiplier?.Init(m.missionsDef.rewardsMultiplier);
    }

    /// <summary>Pays the pending rewards; refused (nothing happens) when nothing is pending.</summary>
    public void ClaimMissionRewards()
    {
        if (Missions is not { } m || !m.HasAnyMissionComplete()) return;
        m.ClaimAllRewards(false);
        RefreshButtons();
    }

    public void ClaimMissionRewardsMultiplied()
    {
        if (Missions is not { } m || !m.HasAnyMissionComplete() || Sdk is not { } sdk) return;
        sdk.ShowRewardedVideo(completed =>
        {
            if (!completed || !m.HasAnyMissionComplete()) return;
            m.ClaimAllRewards(true);
            RefreshButtons();
        });
    }

    public void DrawNewMissionBatch()
    {
        if (Missions is not { } m || Sdk is not { } sdk) return;
        sdk.ShowRewardedVideo(completed =>
        {
            if (completed) m.DrawNewMissionsBatch();
        });
    }

    public void UpdateTimer()
    {
        if (Missions is not { } m) return;
        var remaining = m.GetBatchRemainingDuration();
        double seconds = Math.Floor(remaining.TotalSeconds);
        if (seconds == lastSeconds) return;
        if (timer is not null) timer.Value = GetTimeSpanString(remaining);
        lastSeconds = seconds;
        m.CheckNewBatch();
    }

    /// <summary>The countdown text: hours of the day, minutes and seconds, two digits each (days not shown, no sign).</summary>
    public static string GetTimeSpanString(TimeSpan span)
    {
        var d = span.Duration();
        var format = LocalizationManager.Instance?.Localize(UIKeys.MissionNextIn) ?? UIKeys.MissionNextIn;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, d.ToString("hh"), d.ToString("mm"), d.ToString("ss"));
    }
}
