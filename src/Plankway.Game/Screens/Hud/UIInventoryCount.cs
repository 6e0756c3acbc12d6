using System.Collections;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Meta;
using Plankway.Game.Screens.Widgets;
using Plankway.Game.Toolkit.Audio;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Screens.Hud;

/// <summary>
/// A counter (coins, keys) into which icons fly from where they were won. A group of icons is spread
/// over at most <see cref="maxPoppingGroupDuration"/>, at least <see cref="minPoppinDT"/> apart when
/// few; groups that follow each other queue up. The icons only decorate: the number follows the count.
/// </summary>
public class UIInventoryCount : Component
{
    public UIIncrementableCounter? counter;
    /// <summary>The flying icon.</summary>
    public Template? poppingTemplate;
    /// <summary>Where the icons fly to.</summary>
    public RectTransform? TargetPos;
    /// <summary>Parent of the flying icons.</summary>
    public Transform? poppingCont;
    /// <summary>Game seconds between two icons.</summary>
    public float minPoppinDT = 0.1f;
    /// <summary>Longest spread of one group, game seconds.</summary>
    public float maxPoppingGroupDuration = 1f;
    /// <summary>Random spread of the start points (x, y) and depth step (z), world units.</summary>
    public Vector3 maxPoppingGroupDelta = new(0.6f, 0.6f, 0f);
    /// <summary>Most icons one group shows.</summary>
    public int maxCount = int.MaxValue;
    public SFX? collectSFX, collectDoneSFX;
    public AppController? appController;
    /// <summary>Game time before which no further icon starts.</summary>
    public float nextPoppingCoinMinTime;

    Random? random;
    Random Rng => random ??= World.Seeds.NewRandom("UIInventoryCount");

    public virtual void Setup(AppController app) => appController = app;

    public void OnCollectAlign(int count, Transform? from) => OnCollect(count, from, true);

    public void OnCollect(int count, Transform? from, bool align)
    {
        int n = Math.Min(count, maxCount);
        float dt = minPoppinDT;
        if (n > 1) dt = Math.Clamp(maxPoppingGroupDuration / n, 0f, minPoppinDT);
        var offset = Vector3.Zero;
        var d = maxPoppingGroupDelta;
        for (int i = 0; i < n; i++)
        {
            float now = World.Time.Time;
            float delay = nextPoppingCoinMinTime - now > 0f ? nextPoppingCoinMinTime - now : 0f;
            StartCoroutine(PopCoin(delay, from, offset, i == 0, align));
            offset = new Vector3(Uniform(-d.X, d.X), Uniform(-d.Y, d.Y), d.Z);
            nextPoppingCoinMinTime = now + delay + dt;
        }
        collectSFX?.Play(Transform);
    }

    float Uniform(float a, float b) => a + (float)Rng.NextDouble() * (b - a);

    IEnumerator PopCoin(float delay, Transform? from, Vector3 offset, bool doneSfx, bool align)
    {
        var p = from is not null && !from.GameObject.IsDestroyed ? from.Position : Vector3.Zero;
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (poppingTemplate is null) yield break;
        var parent = align ? poppingCont : from;
        var icon = PoolsManager.InstantiateTemplate<UIMoveToTarget>(poppingTemplate, parent ?? poppingCont, Vector3.Zero, Quaternion.Identity, startActive: false);
        if (icon is null) yield break;
        // Each icon flies a slightly different arc.
        var keys = icon.xCurve.Keys;
        if (keys.Count > 0)
        {
            var last = keys[^1];
            icon.xCurve.SetTangents(keys.Count - 1, (float)Rng.NextDouble() * 5f, last.OutTangent);
        }
        p += offset;
        var rect = icon.rectTransform ?? icon.GetComponent<RectTransform>()!;
        if (align) UIUtils.AlignToWorldPosition(p, rect);
        else
        {
            icon.Transform.SetParent(poppingCont, worldPositionStays: true);
            // A source in the interface (a button, a chest) has no place in the 3D world: start on its centre.
            if (from?.GameObject.GetComponent<RectTransform>() is { IsDestroyed: false } source) rect.SetPivotCanvasPosition(source.CanvasRect.Center);
        }
        icon.target = TargetPos;
        // A new icon flies when it starts, a pooled one each time it is enabled again.
        icon.autoStart = true;
        if (doneSfx && collectDoneSFX is not null)
        {
            var sfx = collectDoneSFX;
            void Done() { icon.onMoveDone.Remove(Done); sfx.Play(Transform); }
            icon.onMoveDone.Add(Done);
        }
        icon.GameObject.SetActive(true);
        PoppedIcons++;
    }

    /// <summary>Icons started so far (for the counter's tests and the debug overlay).</summary>
    public int PoppedIcons { get; private set; }
}
