using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Data;
using Plankway.Game.Look.Shapes;
using Plankway.Game.Race.Runners;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Race.Planks;

/// <summary>
/// A runner's stack of planks, drawn as a column on its back whose upper planks follow a spring-damped top,
/// so the stack leans back as the runner runs and swings when it turns. The number of planks a runner has is
/// the length of <see cref="platforms"/>; nothing else counts them.
/// </summary>
public sealed class PlatformInventory : Component
{
    /// <summary>Offset from one plank of the stack to the next.</summary>
    public Vector3 platformsOffset = new(0f, 0.17f, 0f);
    /// <summary>
    /// Size of a carried plank (across the back, thickness, along the run); thinner than the offset, so the
    /// planks show gaps and edges between them.
    /// </summary>
    public Vector3 plankSize = new(0.9f, 0.12f, 0.38f);
    /// <summary>Largest turn of a carried plank about the upright, degrees: a hand-made pile, not one block.</summary>
    public float plankTwistDegrees = 4f;
    /// <summary>Whether a newly added plank shows its effect.</summary>
    public bool playFx = true;
    /// <summary>Plays "Increase" when planks are added.</summary>
    public Animator? stackAnimator;
    /// <summary>Name of the trigger played when planks are added.</summary>
    public const string IncreaseTrigger = "Increase";
    /// <summary>Plank skin; its stack template is instantiated for each plank.</summary>
    public PlankSkinDef? plankSkin;
    /// <summary>The runner's coloured plank material, owned by the stack.</summary>
    public Material? bridgeColoredMaterial;
    /// <summary>The planks, bottom first.</summary>
    public readonly List<PlatformInInventory> platforms = [];
    /// <summary>The stack is nearer the camera than the player (computer runners only).</summary>
    public bool transparent;
    /// <summary>The player's runner, set for computer runners only.</summary>
    public Transform? human;
    /// <summary>The camera, set for computer runners only.</summary>
    public Transform? cam;
    /// <summary>
    /// The camera of the player's own stack, or none: the planks that hide the player's runner from it are
    /// drawn see-through (see <see cref="ownSeeThrough"/>).
    /// </summary>
    public Transform? ownCam;
    /// <summary>Which of the player's own planks hide the runner.</summary>
    public OwnStackSeeThrough ownSeeThrough = new();
    /// <summary>Spring factor pulling the swaying top to the rigid top.</summary>
    public float stackTopSpringForce = 160f;
    /// <summary>Damping factor of the swaying top (negative slows it).</summary>
    public float stackTopDampForce = -18f;
    /// <summary>First plank index that sways.</summary>
    public int stackCurveStartIdx = 2;
    /// <summary>Largest horizontal lag of the top per plank.</summary>
    public float stackTopMaxDeltaPerIdx = 0.05f;
    /// <summary>How much of the sway each plank above the start index takes (0 bottom .. 1 top).</summary>
    public Curve stackCurve = new(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 2f, 2f));
    /// <summary>
    /// How far the top leans into a turn at full lean, per plank (world units): the spring pulls the top
    /// towards the inside of the turn by up to this times the plank count. Kept under
    /// <see cref="stackTopMaxDeltaPerIdx"/>, which still limits the lag.
    /// </summary>
    public float stackTurnLeanPerIdx = 0.06f;
    /// <summary>Turning speed at which the stack leans fully into the turn, degrees per second; slower turns lean in proportion.</summary>
    public float stackTurnFullLeanRate = 120f;
    /// <summary>Velocity of the swaying top.</summary>
    public Vector3 stackTopVelocity;
    /// <summary>Position of the swaying top.</summary>
    public Vector3 currentTop;

    Material? transparentColoredMaterial, ownSeeThroughMaterial;
    bool topInitialised;
    Vector3 lastForward;

    /// <summary>Number of planks.</summary>
    public int GetPlateformCount() => platforms.Count;

    /// <summary>The i-th plank, bottom = 0.</summary>
    public PlatformInInventory GetPlateformIdx(int i) => platforms[i];

    /// <summary>The top plank's node, or none.</summary>
    public Transform? GetLastPlatformTransform() => platforms.Count == 0 ? null : platforms[^1].Transform;

    /// <summary>The runner's plank material.</summary>
    public Material? GetCurrentMaterial() => bridgeColoredMaterial;

    /// <summary>One plank on top.</summary>
    public void Add()
    {
        var template = PlankTemplates.Of(World).StackOf(plankSkin)?.Template;
        if (template is null)
        {
            World.Logger.Warning($"No stack plank for the plank skin '{plankSkin?.name}'");
            return;
        }
        var go = PoolsManager.InstantiateTemplate(template, Transform, platformsOffset * platforms.Count, Twist(platforms.Count));
        // Every stack plank is built on the shared board's size; the stack gives it its own.
        go.Transform.LocalScale = plankSize / PropShapes.PlankSize;
        var plank = go.GetComponent<PlatformInInventory>() ?? go.AddComponent<PlatformInInventory>();
        // A plank from the pool may come from a stack where it hid its runner.
        plank.seeThrough = false;
        ApplyMaterial(plank);
        plank.fx?.SetActive(playFx);
        platforms.Add(plank);
    }

    /// <summary>One plank off the top; nothing on an empty stack.</summary>
    public void Remove()
    {
        if (platforms.Count == 0) return;
        var top = platforms[^1];
        platforms.RemoveAt(platforms.Count - 1);
        PoolsManager.ReleaseObject(top.GameObject);
    }

    /// <summary>Makes the stack <paramref name="n"/> planks high; a smaller count empties it first (the planks stay where they are).</summary>
    public void SetPlanksCount(int n)
    {
        if (n < platforms.Count) platforms.Clear();
        while (platforms.Count < n) Add();
    }

    /// <summary>Lets go of every plank: they stay in the scene, no longer carried.</summary>
    public void ThrowAll()
    {
        // Thrown planks belong to the race, not to the runner any more (they go with the race at the next warm-up).
        var parent = GetComponentInParent<Character>()?.Transform.Parent;
        int index = 0;
        foreach (var plank in platforms)
        {
            plank.Transform.SetParent(parent, worldPositionStays: true);
            // Off the back, a plank hides no runner of its own any more.
            plank.seeThrough = false;
            ApplyMaterial(plank);
            var thrown = plank.GetComponent<ThrownPlank>() ?? plank.GameObject.AddComponent<ThrownPlank>();
            thrown.Throw(Transform.Forward, index++);
        }
        platforms.Clear();
    }

    /// <summary>Releases every plank and empties the stack.</summary>
    public void Clear()
    {
        foreach (var plank in platforms) PoolsManager.ReleaseObject(plank.GameObject);
        platforms.Clear();
    }

    /// <summary>Plays the growth animation.</summary>
    public void PlayAddAnimation() => stackAnimator?.SetTrigger(IncreaseTrigger);

    /// <summary>The stack's planks take a copy of the skin's plank material in the runner's colour.</summary>
    public void SetColor(ColorRgba color)
    {
        var source = PlankTemplates.Of(World).StackOf(plankSkin)?.Material;
        if (source is null) return;
        bridgeColoredMaterial = new Material(source) { Color = PlankTemplates.Tint(source.Color, color) };
        transparentColoredMaterial = null;
        ownSeeThroughMaterial = null;
        foreach (var plank in platforms) ApplyMaterial(plank);
    }

    /// <summary>Turns on the see-through test of this (computer runner's) stack against the player and the camera.</summary>
    public void SetupTransparency(Transform? humanPlayer, Transform? camera)
    {
        human = humanPlayer;
        cam = camera;
    }

    /// <summary>Turns on the see-through of this (the player's own) stack where it hides the runner from <paramref name="camera"/>.</summary>
    public void SetupOwnSeeThrough(Transform? camera) => ownCam = camera;

    protected override void LateUpdate()
    {
        UpdateTransparency();
        UpdateSway(World.Time.DeltaTime);
        UpdateOwnSeeThrough();
    }

    void UpdateOwnSeeThrough()
    {
        if (ownCam is null) return;
        var camPos = ownCam.Position;
        var carrier = Transform.Parent;
        var feet = carrier?.Position ?? Transform.Position;
        for (int i = 0; i < platforms.Count; i++)
        {
            var plank = platforms[i];
            // The top plank stays solid: it caps the column, so even a short stack reads.
            bool hides = i < platforms.Count - 1 && ownSeeThrough.Hides(camPos, feet, plank.Transform.Position);
            if (hides == plank.seeThrough) continue;
            plank.seeThrough = hides;
            ApplyMaterial(plank);
        }
    }

    /// <summary>Places the planks: the lower ones rigid, the upper ones following the lagging top more and more.</summary>
    public void UpdateSway(float dt)
    {
        int n = platforms.Count;
        var p = Transform.Position;
        var o = Transform.TransformDirection(platformsOffset);
        var rigidTop = p + (n - 1) * o;
        var turnLean = TurnLean(n, dt);
        if (!topInitialised) { currentTop = rigidTop; topInitialised = true; }
        if (n == 0) { currentTop = rigidTop; stackTopVelocity = Vector3.Zero; return; }

        // The spring's rest is the rigid top moved into the turn: the column bends inwards as the runner
        // leans, instead of only trailing outwards behind a turning back.
        var acceleration = stackTopSpringForce * (rigidTop + turnLean - currentTop) + stackTopDampForce * stackTopVelocity;
        stackTopVelocity += acceleration * dt;
        var t = currentTop + stackTopVelocity * dt;
        currentTop = new Vector3(t.X, rigidTop.Y, t.Z);

        var lag = new Vector2(currentTop.X - rigidTop.X, currentTop.Z - rigidTop.Z);
        float maxLag = stackTopMaxDeltaPerIdx * n, lagLength = lag.Length();
        if (lagLength > maxLag && lagLength > 0f)
        {
            lag *= maxLag / lagLength;
            currentTop = new Vector3(rigidTop.X + lag.X, rigidTop.Y, rigidTop.Z + lag.Y);
        }

        // The planks are children of the stack: placing them in its own space spares a world-to-local
        // conversion per plank (the stack stands upright, so its space only turns and carries).
        var topLocal = Transform.InverseTransformPoint(currentTop);
        var rigidTopLocal = (n - 1) * platformsOffset;
        var weights = SwayWeights(n);
        var lagLocal = topLocal - rigidTopLocal;
        float step = (n - 1) * platformsOffset.Length() / n;
        for (int i = 0; i < n; i++)
        {
            var plank = platforms[i].Transform;
            plank.LocalPosition = rigidTopLocal * ((float)i / n) + lagLocal * Bend(i, n, weights);
            // Each plank tilts with the column where it stands, so a swaying stack bends as one pile
            // instead of sliding into a staircase of level boards.
            var slope = lagLocal * (Bend(i + 1, n, weights) - Bend(i, n, weights));
            var lean = step > 0f ? LeanOf(new Vector3(slope.X, 0f, slope.Z) / step) : Quaternion.Identity;
            plank.LocalRotation = lean * Twist(i);
        }
    }

    /// <summary>
    /// The horizontal offset the top leans by in the current turn: towards the side the stack's heading turns
    /// to, in proportion to the turning speed up to <see cref="stackTurnFullLeanRate"/>, and to the height.
    /// </summary>
    Vector3 TurnLean(int n, float dt)
    {
        var f = Transform.Forward;
        var forward = new Vector3(f.X, 0f, f.Z);
        var previous = lastForward;
        lastForward = forward;
        if (dt <= 0f || previous == Vector3.Zero || forward.LengthSquared() < 1e-8f || stackTurnFullLeanRate <= 0f) return Vector3.Zero;
        // The heading's change points to the inside of the turn; its length per second is the turning speed in radians.
        var turn = (forward - previous) / dt;
        float rate = turn.Length();
        if (rate < 1e-4f) return Vector3.Zero;
        float share = MathF.Min(1f, rate * MathX.Rad2Deg / stackTurnFullLeanRate);
        return turn / rate * (share * stackTurnLeanPerIdx * n);
    }

    // How far plank i has moved towards the lagging top: its height share times the curve's weight
    // (none below the start index); one plank past the top continues the column's line.
    float Bend(int i, int n, float[] weights)
    {
        if (i < stackCurveStartIdx) return 0f;
        float w = i < n ? weights[i] : 1f;
        return (float)i / n * w;
    }

    // The turn that tips the upright over by a horizontal slope (rise 1).
    static Quaternion LeanOf(Vector3 slope)
    {
        float length = slope.Length();
        if (length < 1e-5f) return Quaternion.Identity;
        var axis = Vector3.Cross(Vector3.UnitY, slope / length);
        return Quaternion.CreateFromAxisAngle(axis, MathF.Atan(length));
    }

    // A fixed turn per height, so the same plank keeps its angle as the stack grows and shrinks.
    Quaternion Twist(int i)
    {
        float share = ((i * 7) % 5 - 2) / 2f;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, share * plankTwistDegrees * MathF.PI / 180f);
    }

    // How far each plank follows the swaying top: the stack curve at the plank's height. Evaluated again
    // only when the stack's height, the curve or its start change, not for every plank every frame.
    float[] swayWeights = [];
    int swayWeightsCount = -1, swayWeightsStart, swayWeightsVersion;
    Curve? swayWeightsCurve;

    float[] SwayWeights(int n)
    {
        if (n == swayWeightsCount && stackCurveStartIdx == swayWeightsStart
            && ReferenceEquals(stackCurve, swayWeightsCurve) && stackCurve.Version == swayWeightsVersion)
            return swayWeights;
        if (swayWeights.Length < n) Array.Resize(ref swayWeights, Math.Max(n, swayWeights.Length * 2));
        for (int i = Math.Max(0, stackCurveStartIdx); i < n; i++)
            swayWeights[i] = stackCurve.Evaluate((float)(i - stackCurveStartIdx) / (n - stackCurveStartIdx));
        swayWeightsCount = n;
        swayWeightsStart = stackCurveStartIdx;
        swayWeightsCurve = stackCurve;
        swayWeightsVersion = stackCurve.Version;
        return swayWeights;
    }

    void UpdateTransparency()
    {
        if (human is null || cam is null) return;
        var camPos = cam.Position;
        var s = Transform.Position - camPos;
        s.Y = 0f;
        var h = human.Position - new Vector3(camPos.X, 0f, camPos.Z);
        h.Y = human.Position.Y;
        bool now = Vector3.Dot(h, s) < h.LengthSquared();
        if (now == transparent) return;
        transparent = now;
        foreach (var plank in platforms) ApplyMaterial(plank);
    }

    void ApplyMaterial(PlatformInInventory plank)
    {
        if (plank.renderer is null || bridgeColoredMaterial is null) return;
        plank.renderer.Material = plank.seeThrough ? OwnSeeThroughMaterial() : transparent ? TransparentMaterial() : bridgeColoredMaterial;
    }

    // A stack between the camera and the player would hide the player's runner: it is drawn see-through.
    Material TransparentMaterial() => transparentColoredMaterial ??= SeeThroughCopy(TransparentAlpha);

    // The player's own planks over its runner: see-through, but less so.
    Material OwnSeeThroughMaterial() => ownSeeThroughMaterial ??= SeeThroughCopy(ownSeeThrough.alpha);

    Material SeeThroughCopy(float alpha)
    {
        var m = new Material(bridgeColoredMaterial!) { Blend = BlendMode.Transparent };
        var c = m.Color;
        m.Color = new ColorRgba(c.R, c.G, c.B, alpha);
        return m;
    }

    /// <summary>Opacity of a see-through stack.</summary>
    public const float TransparentAlpha = 0.35f;
}
