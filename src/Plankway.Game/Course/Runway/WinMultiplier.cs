using System.Collections;
using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Sounds;
using Plankway.Game.Toolkit.Audio;
using Plankway.Game.Data;
using Plankway.Game.Look.Runners;

namespace Plankway.Game.Course.Runway;

/// <summary>
/// One tile of the multiplier runway. It drops into place when laid, lights up in its multiplier's
/// colour the first time the player enters it, and on the best row may show the level's first-place
/// reward.
/// </summary>
public sealed class WinMultiplier : CoreBehaviour
{
    /// <summary>The tile's multiplier value.</summary>
    public int multiplier;
    /// <summary>Camera target when the run ends on this tile.</summary>
    public Transform? camPos;
    /// <summary>The player's end position when the run ends on this tile.</summary>
    public Transform? playerFinalPos;
    /// <summary>The part scaled by the multiplier's scale.</summary>
    public Transform? scaleTransform;
    /// <summary>The tile's surface.</summary>
    public MeshRenderer? renderer;
    /// <summary>How much the colour's HSV value is lowered until the tile is entered.</summary>
    public float darkenValue = 0.35f;
    /// <summary>Shows the multiplier value.</summary>
    public UIText? multiplierCounter;
    /// <summary>The world label whose text is the number display (set by the tile template).</summary>
    public TileLabel? label;
    /// <summary>Seconds the drop-in takes.</summary>
    public float animDuration = 0.3f;
    /// <summary>Seconds between the drop-ins of consecutive tiles.</summary>
    public float animDelayPerIdx = 0.035f;
    /// <summary>Height above its place from which a tile drops in.</summary>
    public float animStartDY = 2.5f;
    /// <summary>Easing of the drop-in (0..1 → factor; above 1 overshoots).</summary>
    public Curve animMoveCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>Played when the tile is entered.</summary>
    public GameObject? enterFx;
    /// <summary>Played on best-row tiles when they are laid.</summary>
    public GameObject? finalFx;
    /// <summary>Runner model of the reward display.</summary>
    public GameObject? skin;
    /// <summary>Holder of the plank model of the reward display.</summary>
    public GameObject? plankgo;
    /// <summary>Renderer of the runner model.</summary>
    public MeshRenderer? skinrenderer;
    /// <summary>The panel holding the reward display.</summary>
    public GameObject? rewardPage;
    /// <summary>The tile shows a reward.</summary>
    public bool isrewardPage;
    /// <summary>The reward kind given at set-up.</summary>
    public No1Rewardtype type;
    /// <summary>The runner skin shown.</summary>
    public PlayerSkinDef? Skindef;
    /// <summary>The plank skin shown.</summary>
    public PlankSkinDef? plankskindef;
    /// <summary>The tile has been entered.</summary>
    public bool entered;
    /// <summary>Glow of a lit tile: the share of its colour it emits once entered (0 none, 1 its full colour).</summary>
    public float litEmission = 0.3f;
    /// <summary>Extra glow of the flash as the runner enters, on top of the lit glow.</summary>
    public float enterFlashEmission = 0.55f;
    /// <summary>Seconds the entry flash takes to settle into the lit glow.</summary>
    public float enterFlashDuration = 0.45f;
    /// <summary>Depth of the lit tile's slow breathing, as a share of its colour.</summary>
    public float litPulseAmount = 0.1f;
    /// <summary>Seconds of one breath of a lit tile.</summary>
    public float litPulsePeriod = 1.4f;

    /// <summary>The look of this tile's multiplier value, found at set-up.</summary>
    public FinalMultDef? Def { get; set; }

    // One shared wait: the drop-in of a whole runway allocates nothing per frame.
    static readonly WaitForEndOfFrame EndOfFrame = new();

    /// <summary>Sound id of the entry effect, played when the tile is entered.</summary>
    public string? enterSound;

    /// <summary>Configures a new tile and starts its drop-in after its place in the row.</summary>
    public void Setup(int idx, int mult, PlayerSkinDef? skindef, PlankSkinDef? plankdef, No1Rewardtype type1)
    {
        // A pooled tile comes back from an earlier runway: forget that one.
        StopAllCoroutines();
        entered = false;
        SetGlow(0f);
        Skindef = null;
        plankskindef = null;
        Def = null;
        foreach (var d in CoreDef?.finalMoment.multDef ?? [])
            if (d.mult == mult) { Def = d; break; }
        if (Def is not null)
        {
            if (scaleTransform is not null) scaleTransform.LocalScale = new Vector3(Def.scale, 1f, Def.scale);
            SetSurfaceColor(Darken(Def.color, darkenValue));
        }
        else World.Logger.Error("No FinalMultDef for multiplier " + mult.ToString(CultureInfo.InvariantCulture));

        multiplier = mult;
        if (multiplierCounter is null && label is not null) multiplierCounter = label.Text;
        if (multiplierCounter is not null) multiplierCounter.Value = "x" + mult.ToString(CultureInfo.InvariantCulture);

        if (type1 == No1Rewardtype.plankskin && plankdef is not null)
        {
            isrewardPage = true;
            ShowPlank(plankdef);
            skin?.SetActive(false);
            plankgo?.SetActive(true);
            rewardPage?.SetActive(true);
            plankskindef = plankdef;
        }
        else if (type1 == No1Rewardtype.skin && skindef is not null)
        {
            isrewardPage = true;
            rewardPage?.SetActive(true);
            skin?.SetActive(true);
            plankgo?.SetActive(false);
            if (skin is not null && skindef.mesh is { } look) RunnerOutfit.Wear(skin, look);
            else if (skinrenderer?.Material is { } m && skindef.mesh is { } mesh) m.Color = mesh.bodyColor;
            Skindef = skindef;
        }
        else
        {
            isrewardPage = false;
            rewardPage?.SetActive(false);
        }

        type = type1;
        StartCoroutine(Appear(animDelayPerIdx * idx));
    }

    /// <summary>Colours and plays the best-row effect.</summary>
    public void MarkFinal()
    {
        if (finalFx is null) return;
        PlayEffects(finalFx, Def?.color);
    }

    /// <summary>The player enters the tile: it lights up once.</summary>
    public void Enter()
    {
        if (entered) return;
        entered = true;
        if (Def is not null) SetSurfaceColor(Def.color);
        StartCoroutine(Glow());
        enterSound = Def?.audioClip;
        if (enterFx is not null) PlayEffects(enterFx, Def?.color);
        if (enterSound is { Length: > 0 } id && SoundLibrary.Of(World).Get(id) is { } clip) new SFX { clip = clip }.Play(Transform);
    }

    /// <summary>The colour with its HSV value lowered.</summary>
    public static ColorRgba Darken(ColorRgba c, float amount)
    {
        var (h, s, v) = c.ToHsv();
        return ColorRgba.FromHsv(h, s, v - amount, c.A);
    }

    /// <summary>How much of its colour a tile entered <paramref name="since"/> seconds ago emits: a flash settling into a breathing glow.</summary>
    public float GlowAt(float since)
    {
        float flash = enterFlashDuration > 0f ? enterFlashEmission * MathF.Max(0f, 1f - since / enterFlashDuration) : 0f;
        float breath = litPulsePeriod > 0f ? litPulseAmount * 0.5f * (1f - MathF.Cos(since * 2f * MathF.PI / litPulsePeriod)) : 0f;
        return litEmission + flash + breath;
    }

    // The light lives in the tile's emission, never in its base colour: an ambiance may recolour the runway's
    // materials, and a lit tile must stay lit whatever colour it wears.
    IEnumerator Glow()
    {
        float start = World.Time.Time;
        while (true)
        {
            SetGlow(GlowAt(World.Time.Time - start));
            yield return EndOfFrame;
        }
    }

    void SetGlow(float share)
    {
        if (renderer?.Material is not { } m) return;
        if (share <= 0f) { m.DisableKeyword(Material.EmissionKeyword); return; }
        var c = Def?.color ?? ColorRgba.White;
        m.EmissionColor = new ColorRgba(c.R * share, c.G * share, c.B * share, 1f);
        m.EnableKeyword(Material.EmissionKeyword);
    }

    void SetSurfaceColor(ColorRgba color)
    {
        if (renderer?.Material is { } m) m.Color = color;
    }

    void ShowPlank(PlankSkinDef plankdef)
    {
        if (plankgo is null) return;
        for (int i = plankgo.Transform.ChildCount - 1; i >= 0; i--) World.Destroy(plankgo.Transform.GetChild(i).GameObject);
        var model = new GameObject(World, "RewardPlank");
        model.Transform.SetParent(plankgo.Transform, false);
        var look = plankdef.bridgeTemplate;
        model.Transform.LocalScale = new Vector3(look?.width ?? 0.45f, look?.thickness ?? 0.12f, look?.length ?? 1.1f);
        model.AddComponent<MeshRenderer>().Set(PrimitiveMeshes.Get(PrimitiveType.Box), Material.Solid("RewardPlank", look?.color ?? plankdef.color));
    }

    static void PlayEffects(GameObject root, ColorRgba? color)
    {
        foreach (var emitter in root.GetComponentsInChildren<ParticleEmitter>(true))
        {
            if (color is { } c) emitter.StartColor = c;
            emitter.Play();
        }
    }

    /// <summary>
    /// Scale of a tile waiting to appear: next to nothing, but not zero, as the physics refuses (and logs as an error)
    /// the entry trigger of a tile scaled to zero.
    /// </summary>
    const float HiddenScale = 1e-4f;

    IEnumerator Appear(float delay)
    {
        var t = Transform;
        var target = t.LocalPosition;
        var start = target + new Vector3(0f, animStartDY, 0f);
        t.LocalPosition = start;
        t.LocalScale = new Vector3(HiddenScale);
        if (delay > 0f) yield return new WaitForSeconds(delay);
        float scale = Def?.scale ?? 1f;
        t.LocalScale = new Vector3(scale, 1f, scale);
        float end = World.Time.Time + animDuration;
        while (World.Time.Time < end)
        {
            float k = animMoveCurve.Evaluate(1f - (end - World.Time.Time) / animDuration);
            t.LocalPosition = start + (target - start) * k;
            yield return EndOfFrame;
        }
        t.LocalPosition = target;
    }
}
