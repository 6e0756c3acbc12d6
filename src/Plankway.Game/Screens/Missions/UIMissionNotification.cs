using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Meta.Missions;
using Plankway.Game.Toolkit.Features;

namespace Plankway.Game.Screens.Missions;

/// <summary>
/// Announces each mission completed during play with a banner, one at a time in completion order and
/// at least <see cref="notifDuration"/> seconds of game clock apart, while "Missions_Notif" is on.
/// </summary>
public sealed class UIMissionNotification : Component
{
    /// <summary>Seconds a banner stays before the next may show.</summary>
    public float notifDuration = 2.5f;
    /// <summary>Seconds the banner takes to slide in (and out).</summary>
    public float slideSeconds = 0.3f;
    /// <summary>Receives the "ShowNotif" trigger.</summary>
    public Animator? notifAnim;
    /// <summary>The banner that slides down from the top, and its text.</summary>
    public RectTransform? banner;
    public UIText? description;
    /// <summary>Where the banner rests when shown, and how far above it waits.</summary>
    public float shownY = -60f, hiddenRise = 320f;
    public AppController? appController;
    public readonly Queue<MissionsController.MissionDefData> pendingNotifs = new();
    public float lastNotifTime = float.NegativeInfinity;
    /// <summary>The texts shown so far, in order (tests and the log read it).</summary>
    public readonly List<string> shown = [];

    public const string ShowNotifTrigger = "ShowNotif";

    bool FeatureOn => appController?.IsFeatureActive(ABFeatures.FEAT_MISSIONS_NOTIF) ?? false;

    public void Setup(AppController app)
    {
        appController = app;
        app.missionsController?.onMissionComplete.Add(m => OnMissionComplete(m.missionDef, m.missionData));
        banner?.GameObject.SetActive(false);
    }

    public void OnMissionComplete(Data.MissionDef def, MissionSavedData data)
    {
        if (FeatureOn) pendingNotifs.Enqueue(new MissionsController.MissionDefData(def, data));
    }

    protected override void Update()
    {
        float now = World.Time.Time;
        if (FeatureOn && pendingNotifs.Count > 0 && now - lastNotifTime > notifDuration) ShowNextNotif();
        Animate(now);
    }

    public void ShowNextNotif()
    {
        if (!FeatureOn || pendingNotifs.Count == 0) return;
        var next = pendingNotifs.Dequeue();
        var text = UIMissionSlot.GetMissionDescription(next.missionDef);
        if (description is not null) description.Value = text;
        shown.Add(text);
        if (notifAnim is not null)
        {
            if (!notifAnim.HasParameter(ShowNotifTrigger)) notifAnim.Declare(ShowNotifTrigger, AnimatorParameterType.Trigger);
            notifAnim.SetTrigger(ShowNotifTrigger);
        }
        lastNotifTime = World.Time.Time;
    }

    // The banner slides down, stays, and slides back up before the next one may come.
    void Animate(float now)
    {
        if (banner is null) return;
        float t = now - lastNotifTime;
        bool on = t >= 0f && t < notifDuration;
        if (banner.GameObject.ActiveSelf != on) banner.GameObject.SetActive(on);
        if (!on) return;
        float k = MathX.Clamp01(MathF.Min(t, notifDuration - t) / slideSeconds);
        float ease = 1f - (1f - k) * (1f - k);
        banner.AnchoredPosition = new System.Numerics.Vector2(0f, shownY + hiddenRise * (1f - ease));
    }
}
