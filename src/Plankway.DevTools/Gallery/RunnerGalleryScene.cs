/*
 * Lays out a static showcase on one ground slab over water: a table of fixed poses, one runner
 * cycling through poses, and a front row of props. Build walks the pose table, creates each runner
 * through MakeRunner and then adds whatever that pose needs, such as a plank stack, a ledge or
 * particles. Attach and Emitter are the shared helpers that create child objects for those extras.
 * The winner also gets a second camera whose texture is shown in a UI frame.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Runners;
using Plankway.Game.Look.Shapes;

namespace Plankway.DevTools.Gallery;

/// <summary>
/// Runners in every pose (run, carry, jump, fall, climb, on the stack, knocked out, winning, and one
/// cycling through them all), the props of the course, and the effects: dust, fire, stars, confetti.
/// </summary>
public static class RunnerGalleryScene
{
    public static readonly GalleryScene Scene = new("runner", "runner bodies in their poses, props and particles", Build);

    static void Build(World world)
    {
        GalleryStage.Setup(world, new Vector3(0f, 6.6f, -8.4f), new Vector3(0f, 0.1f, 0.2f), 20f, 50f);
        GalleryStage.Water(world, new Vector3(0, -0.6f, 10f), 80f, 80f);
        GalleryStage.Ground(world, new Vector3(0, 0, 0.4f), new Vector3(6.2f, 1.2f, 9.6f));

        // Positions form a grid with columns at X -1.75, 0 and 1.75; the front row leaves its
        // middle free for the cycling runner added after the loop.
        var poses = new (GalleryPose Pose, float X, float Z, float Yaw)[]
        {
            (GalleryPose.Climb, -1.75f, 3.3f, 180f), (GalleryPose.OnStack, 0f, 3.3f, 165f), (GalleryPose.Win, 1.75f, 3.3f, 180f),
            (GalleryPose.Carry, -1.75f, 1.4f, 205f), (GalleryPose.JumpUp, 0f, 1.4f, 160f), (GalleryPose.Dead, 1.75f, 1.4f, 150f),
            (GalleryPose.Run, -1.75f, -0.5f, 120f), (GalleryPose.Fall, 1.75f, -0.5f, 200f),
        };
        for (int i = 0; i < poses.Length; i++)
        {
            var (pose, x, z, yaw) = poses[i];
            // The row index picks the colour, so the palette needs at least as many runner colours
            // as the table has rows; eight rows use indexes 0 to 7.
            var color = GamePalette.Runners[i];
            // Airborne poses are raised off the ground and OnStack is raised to stand on the pile,
            // which is itself placed at height 0. Other poses stay at 0.
            float lift = pose switch { GalleryPose.JumpUp => 0.7f, GalleryPose.Fall => 0.5f, GalleryPose.OnStack => 0.72f, _ => 0f };
            var runner = MakeRunner(world, $"Runner {pose}", color, new Vector3(x, lift, z), yaw, pose);
            if (pose == GalleryPose.Carry) AddStack(world, runner.StackAnchor, color, 8);
            if (pose == GalleryPose.OnStack) GalleryStage.Prop(world, "Stack", PropShapes.PlankPile, new Vector3(x, 0, z), 0f, new Material("Pile") { Color = GamePalette.PlankTint(color) }, 0.9f);
            if (pose == GalleryPose.Climb) GalleryStage.Prop(world, "Ledge", CourseShapes.Ground(new Vector3(1.4f, 1.2f, 0.8f)), new Vector3(x, 1.1f, z + 0.55f));
            // Parenting the crown to the accessory slot makes it follow the body's animation,
            // unlike the pile and ledge, which stand in the world.
            if (pose == GalleryPose.Win) Attach(world, runner.AccessorySlot, "Crown", PropShapes.Crown, Vector3.Zero);
            if (pose == GalleryPose.Run)
            {
                // The marker faces the camera rather than turning with the runner.
                var arrow = GalleryStage.Prop(world, "You arrow", PropShapes.YouArrow, new Vector3(x, 1.62f, z), 0f, new Material("Arrow", MaterialShader.Unlit) { Color = ColorRgba.FromHex("#FFE14D") }, 0.8f);
                // Zero speed replaces the spinner's own default, so the arrow keeps its heading.
                arrow.AddComponent<Spinner>().DegreesPerSecond = 0f;
                Fire(world, runner.Transform, color);
            }
            // The stars are placed in world space just above the lying runner, so its yaw of 150
            // does not affect them.
            if (pose == GalleryPose.Dead) Stars(world, new Vector3(x, 0.6f, z));
            if (pose == GalleryPose.Win)
            {
                Confetti(world, new Vector3(x, 2.6f, z));
                Spotlight(world, new Vector3(x, 0.02f, z));
                Preview(world, runner.Transform);
            }
        }

        // The runner in the middle front goes through every pose in turn.
        var cycling = MakeRunner(world, "Runner cycling", GamePalette.Runners[7], new Vector3(0f, 0f, -0.5f), 180f, GalleryPose.Cycle);
        Dust(world, cycling.Transform);

        var props = new (string Name, Mesh Mesh, float X, float Y, bool Spin)[]
        {
            ("Plank pile", PropShapes.PlankPile, -2.3f, 0f, false), ("Jump pad", PropShapes.JumpPad, -1.1f, 0f, false),
            ("Coin", PropShapes.Coin, 0.75f, 0.55f, true), ("Key", PropShapes.Key, 1.45f, 0.6f, true), ("Chest", PropShapes.Chest, 2.35f, 0f, false),
        };
        foreach (var (name, mesh, x, y, spin) in props)
        {
            var go = GalleryStage.Prop(world, name, mesh, new Vector3(x, y, -2.6f), spin ? 20f : 190f, scale: 0.85f);
            if (spin) go.AddComponent<Spinner>();
            // The coin hovers at 0.55, so its shadow is told to lie on the ground at height 0.
            if (mesh == PropShapes.Coin) go.AddComponent<BlobShadow>().GroundHeight = 0f;
        }
        var plank = GalleryStage.Prop(world, "Plank", PropShapes.Plank, new Vector3(-0.05f, 0.3f, -2.7f), 25f, PropShapes.PlankMaterial("Plank", ColorRgba.White));
        plank.AddComponent<Spinner>().DegreesPerSecond = 60f;
    }

    /// <summary>A translucent golden disc under the winner (drawn with the transparent pass).</summary>
    static void Spotlight(World world, Vector3 at)
    {
        // The 0.45 alpha only shows the ground through the disc because blending is set to
        // transparent as well.
        var mat = new Material("Winner glow", MaterialShader.Unlit) { Color = GamePalette.Gold.WithAlpha(0.45f), Blend = BlendMode.Transparent };
        var b = new MeshBuilder();
        b.AddDisc(Vector3.Zero, 0.7f, Vector3.UnitY, 24);
        GalleryStage.Prop(world, "Winner glow", b.ToMesh("Glow disc"), at, 0f, mat);
    }

    /// <summary>
    /// A preview camera drawing a close-up of the winner into a texture, shown in a framed UI image in
    /// the top corner, as the shop and podium previews do.
    /// </summary>
    static void Preview(World world, Transform winner)
    {
        // The 256 by 320 texture matches the size of the UI picture below, so the image keeps its
        // proportions; change both together.
        var target = new RenderTexture("Winner preview", 256, 320);
        var camGo = new GameObject(world, "Preview camera");
        // The offset is in world axes and ignores the winner's yaw. It puts the camera on the
        // negative Z side, which the winner faces when turned by 180.
        camGo.Transform.Position = winner.Position + new Vector3(0.3f, 1.5f, -3.1f);
        camGo.Transform.LookAt(winner.Position + new Vector3(0f, 0.95f, 0f));
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 38f;
        cam.TargetTexture = target;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = ColorRgba.FromHex("#FFE9A8");

        // The UI builder's canvas call takes no world, so this one is made current while the UI is
        // built. The finally block restores the earlier value, possibly null, even if building
        // throws.
        var previous = World.CurrentOrNull;
        World.SetCurrent(world);
        try
        {
            var canvas = UIBuilder.Canvas("Preview canvas");
            // Anchored to the top right corner and moved 48 units inward on both axes. The frame
            // exceeds the picture by 44 in width and 52 in height, which leaves a visible border.
            var frame = UIBuilder.Image(canvas.GameObject, "Preview frame", new Vector2(-48f, -48f), new Vector2(300f, 372f), ColorRgba.White, ImageShape.RoundedRectangle, 36f)
                .Anchor(new Vector2(1f, 1f));
            frame.ShadowColor = ColorRgba.Black.WithAlpha(0.25f);
            var picture = UIBuilder.Image(frame.GameObject, "Preview picture", Vector2.Zero, new Vector2(256f, 320f), ColorRgba.White);
            picture.Texture = target;
        }
        finally { World.SetCurrent(previous); }
    }

    /// <summary>
    /// Places the object before building the body on it, then attaches the driver that holds the
    /// requested pose. The shadow lookup relies on RunnerBody.Create having added a BlobShadow.
    /// </summary>
    static RunnerBody MakeRunner(World world, string name, ColorRgba color, Vector3 at, float yaw, GalleryPose pose)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = at;
        go.Transform.Rotation = Quat.Euler(0, yaw, 0);
        var body = RunnerBody.Create(go, color);
        var shadow = go.GetComponent<BlobShadow>()!;
        // In-air runners cast their shadow on the ground at 0, while others use their own height:
        // OnStack at 0.72 gets its shadow on top of the pile, not beneath it.
        shadow.GroundHeight = pose is GalleryPose.JumpUp or GalleryPose.Fall ? 0f : at.Y;
        var driver = go.AddComponent<GalleryPoseDriver>();
        driver.Pose = pose;
        return body;
    }

    /// <summary>
    /// The position is local to the parent because the world position is not kept on parenting.
    /// Without a material, a new default one named after the object is created.
    /// </summary>
    static GameObject Attach(World world, Transform parent, string name, Mesh mesh, Vector3 local, Material? material = null)
    {
        var go = new GameObject(world, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = local;
        go.AddComponent<MeshRenderer>().Set(mesh, material ?? new Material(name));
        return go;
    }

    static void AddStack(World world, Transform anchor, ColorRgba color, int count)
    {
        // One material is shared by all planks of the stack.
        var mat = PropShapes.PlankMaterial("Stack planks", GamePalette.PlankTint(color));
        for (int i = 0; i < count; i++)
        {
            // Each plank rises by its thickness plus a 0.01 gap, so faces never coincide; the
            // first sits exactly at the anchor.
            var p = Attach(world, anchor, $"Stacked plank {i}", PropShapes.Plank, new Vector3(0, i * (PropShapes.PlankSize.Y + 0.01f), 0), mat);
            // Only the width shrinks, to 55 percent; the Y scale stays 1 so the spacing above
            // still fits.
            p.Transform.LocalScale = new Vector3(0.55f, 1f, 1f);
        }
    }

    /// <summary>
    /// With a parent the point is relative to it and the emitter moves along; with null it is a
    /// world position.
    /// </summary>
    static ParticleEmitter Emitter(World world, string name, Transform? parent, Vector3 at)
    {
        var go = new GameObject(world, name);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        return go.AddComponent<ParticleEmitter>();
    }

    static void Fire(World world, Transform runner, ColorRgba color)
    {
        var e = Emitter(world, "Fire", runner, new Vector3(0, 0.7f, -0.25f));
        // At 55 particles a second living 0.475 seconds on average, about 26 are alive at once.
        e.RateOverTime = 55f;
        e.LifetimeMin = 0.35f; e.LifetimeMax = 0.6f;
        e.SpeedMin = 0.6f; e.SpeedMax = 1.4f;
        e.SizeMin = 0.22f; e.SizeMax = 0.4f;
        e.Shape = EmitterShape.Sphere; e.ShapeRadius = 0.25f;
        // Negative gravity makes the flames rise.
        e.GravityModifier = -0.25f;
        e.StartColor = ColorRgba.FromHex("#FFB22E");
        e.ColorOverLifetime = new ColorGradient((0f, ColorRgba.FromHex("#FFF3B0")), (0.5f, ColorRgba.FromHex("#FF8A1F")), (1f, ColorRgba.FromHex("#FF4D1F").WithAlpha(0f)));
        e.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.3f);
        _ = color;
    }

    static void Dust(World world, Transform runner)
    {
        // Emitted at foot height and slightly behind the runner, in the runner's local space.
        var e = Emitter(world, "Dust", runner, new Vector3(0, 0.08f, -0.1f));
        e.RateOverTime = 10f;
        e.LifetimeMin = 0.4f; e.LifetimeMax = 0.7f;
        e.SpeedMin = 0.3f; e.SpeedMax = 0.8f;
        e.SizeMin = 0.15f; e.SizeMax = 0.3f;
        e.Shape = EmitterShape.Cone; e.ConeAngle = 50f;
        e.StartColor = ColorRgba.FromHex("#E8DCC8");
        e.ColorOverLifetime = ColorGradient.Between(ColorRgba.White.WithAlpha(0.8f), ColorRgba.White.WithAlpha(0f));
        // Puffs grow from 0.6 to 1.4 times their size while the gradient fades them out, so they
        // seem to disperse.
        e.SizeOverLifetime = Curve.Linear(0f, 0.6f, 1f, 1.4f);
    }

    static void Stars(World world, Vector3 at)
    {
        var e = Emitter(world, "Knock-out stars", null, at);
        // No continuous emission: all twelve stars come from the burst at time 0. Their longest
        // life, 1.1, ends before the duration of 1.2.
        e.RateOverTime = 0f;
        e.Bursts = [new ParticleBurst(0f, 12)];
        e.Duration = 1.2f;
        e.LifetimeMin = 0.7f; e.LifetimeMax = 1.1f;
        e.SpeedMin = 1.5f; e.SpeedMax = 3f;
        e.SizeMin = 0.2f; e.SizeMax = 0.32f;
        e.SpinMin = -220f; e.SpinMax = 220f;
        e.GravityModifier = 0.25f;
        e.Look = ParticleLook.Star;
        e.StartColorChoices = [GamePalette.Gold, ColorRgba.White, ColorRgba.FromHex("#FFE14D")];
        // Only alpha changes over life, holding full until 70 percent and then fading, so the
        // randomly chosen start colours keep their hue.
        e.ColorOverLifetime = new ColorGradient((0f, ColorRgba.White), (0.7f, ColorRgba.White), (1f, ColorRgba.White.WithAlpha(0f)));
    }

    static void Confetti(World world, Vector3 at)
    {
        var e = Emitter(world, "Confetti", null, at);
        e.RateOverTime = 0f;
        e.Bursts = [new ParticleBurst(0f, 40)];
        e.Duration = 1.5f;
        // The cap is four times the burst of 40, which leaves room for pieces that outlive the 1.5
        // duration; they last up to 2.4.
        e.MaxParticles = 160;
        e.LifetimeMin = 1.6f; e.LifetimeMax = 2.4f;
        e.SpeedMin = 2f; e.SpeedMax = 4.5f;
        e.SizeMin = 0.1f; e.SizeMax = 0.17f;
        e.Shape = EmitterShape.Cone; e.ConeAngle = 40f;
        e.SpinMin = -400f; e.SpinMax = 400f;
        e.GravityModifier = 0.45f;
        // Drag slows the upward throw, so the pieces flutter down under reduced gravity.
        e.Drag = 0.6f;
        e.Look = ParticleLook.Square;
        e.StartColorChoices = [.. GamePalette.Rainbow, GamePalette.Runners[0], GamePalette.Runners[2]];
        e.ColorOverLifetime = new ColorGradient((0f, ColorRgba.White), (0.8f, ColorRgba.White), (1f, ColorRgba.White.WithAlpha(0f)));
    }
}
