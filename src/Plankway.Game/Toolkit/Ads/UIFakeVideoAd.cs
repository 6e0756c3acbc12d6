using Plankway.Engine;
using Plankway.Game.Toolkit.Localization;

namespace Plankway.Game.Toolkit.Ads;

/// <summary>
/// A full-screen simulated video. As a real advert does, it stops game time while it plays (a hold on the
/// game clock, released when it closes, whatever else holds or scales time) and runs on real time; the finish button appears once
/// <see cref="duration"/> has passed, and the video can be skipped early only when <see cref="canSkip"/> is set.
/// </summary>
public sealed class UIFakeVideoAd : Component
{
    /// <summary>Told how the video ended; cleared once told, so it is told once.</summary>
    public AdCallback? callback;
    /// <summary>Real seconds the video lasts.</summary>
    public float duration = 5f;
    /// <summary>The player may close the video before the end (what a skipped video is worth is for the caller to say).</summary>
    public bool canSkip;
    /// <summary>The gauge filled with the share watched (optional).</summary>
    public UIImage? gaugeImage;
    /// <summary>Shows the whole seconds left (optional).</summary>
    public UIText? countdownText;
    /// <summary>The button that ends a fully watched video.</summary>
    public GameObject? finishButton;
    /// <summary>Real time at which the video started.</summary>
    public float startTime;

    /// <summary>Share of the video watched, from 0; 1 or more once the finish button shows.</summary>
    public float Progress => duration > 0f ? (World.Time.UnscaledTime - startTime) / duration : 1f;

    /// <summary>Called every frame with <see cref="Progress"/> (the gauge follows it).</summary>
    public Action<float>? onProgress;

    /// <summary>Texts set from the current locale each time the video shows: the text, its key, the words when the locale lacks it.</summary>
    public readonly List<(UIText Text, string Key, string Fallback)> localizedTexts = [];

    /// <summary>Starts the video and keeps the callback.</summary>
    public void Show(AdCallback cb)
    {
        Localize();
        World.Time.Hold(this);
        GameObject.SetActive(true);
        callback = cb;
        startTime = World.Time.UnscaledTime;
        Refresh(0f);
        finishButton?.SetActive(false);
    }

    protected override void Update()
    {
        float p = Progress;
        Refresh(p);
        bool done = p >= 1f;
        if (finishButton is not null && finishButton.ActiveSelf != done) finishButton.SetActive(done);
    }

    void Refresh(float p)
    {
        if (gaugeImage is not null) gaugeImage.FillAmount = p;
        if (countdownText is not null)
        {
            int left = (int)MathF.Ceiling(MathF.Max(0f, (1f - p) * duration));
            if (left != shownSeconds)
            {
                shownSeconds = left;
                // Only a change of the whole second allocates a new text.
                countdownText.Value = left > 0 ? left.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
            }
        }
        onProgress?.Invoke(p);
    }
    int shownSeconds = -1;

    /// <summary>The finish button: the video counts as watched. Before the end there is no such button.</summary>
    public void Finish()
    {
        if (Progress >= 1f) End(AdResult.Finished);
    }

    /// <summary>The skip button: closes the video early when allowed.</summary>
    public void Skip()
    {
        if (canSkip) End(AdResult.Skipped);
    }

    void Localize()
    {
        var locale = LocalizationManager.Instance?.CurrentLocale;
        foreach (var (text, key, fallback) in localizedTexts)
            text.Value = locale is not null && locale.keys.TryGetValue(key, out var s) ? s : fallback;
    }

    void End(AdResult result)
    {
        var cb = callback;
        callback = null;
        World.Time.Release(this);
        GameObject.SetActive(false);
        cb?.Invoke(result);
    }
}
