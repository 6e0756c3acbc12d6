/*
 * Shows a heads-up display over a small 3D stage where five runners circle a common centre, each
 * with a name label pinned above it. Build creates the stage, the canvas and the runner and label
 * pairs, then calls Hud for the fixed elements. After that the nested components do the work:
 * Orbit moves a runner in Update, PinOverObject places its label in LateUpdate from the position
 * just reached, and Retrigger replays the countdown's entrance.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Look.Interface;
using Plankway.Game.Look.Runners;
using Plankway.Game.Look.Shapes;
using Plankway.Game.Screens.Menus;

namespace Plankway.DevTools.Gallery;

/// <summary>
/// The UI over the 3D view: name labels pinned over running runners through the main camera's
/// projection, a "YOU" marker, and a race-style HUD (coins, progress, settings, tip, countdown).
/// </summary>
public static class UiHudGalleryScene
{
    public static readonly GalleryScene Scene = new("ui-hud", "UI over the 3D view: name labels pinned over runners, HUD counters, gauge, tip, countdown", Build);

    /// <summary>
    /// One runner is made per name, and the index also picks its colour from GamePalette.Runners,
    /// so that palette needs at least as many entries. Index 0 gets the larger, yellow label.
    /// </summary>
    static readonly string[] Names = ["YOU", "Mia", "小龙", "Kenji", "Lola"];

    static void Build(World world)
    {
        GalleryStage.Setup(world, new Vector3(0f, 6.5f, -8.5f), new Vector3(0f, 0.3f, 1.5f), 20f, 50f);
        GalleryStage.Water(world, new Vector3(0, -0.6f, 10f), 80f, 80f);
        GalleryStage.Ground(world, new Vector3(0, 0, 1f), new Vector3(9f, 1.2f, 8f));

        var canvas = UIBuilder.Canvas("HudCanvas");
        var root = canvas.GameObject;
        var labels = UIBuilder.Element(root, "Labels", Vector2.Zero, Vector2.Zero);
        labels.Stretch();

        for (int i = 0; i < Names.Length; i++)
        {
            var runner = new GameObject(world, $"Runner {Names[i]}");
            RunnerBody.Create(runner, GamePalette.Runners[i]);
            runner.AddComponent<GalleryPoseDriver>().Pose = GalleryPose.Run;
            var orbit = runner.AddComponent<Orbit>();
            orbit.Center = new Vector3(0f, 0f, 1f);
            // Each runner has its own circle, so they do not run through one another: radii go
            // from 1.2 to 3.4 and speeds from 0.55 down to 0.35 radians per second. The widest
            // circle stays inside the ground, which reaches 4 from the same centre in depth.
            orbit.Radius = 1.2f + 0.55f * i;
            orbit.Speed = 0.55f - 0.05f * i;
            orbit.Angle = i * 1.3f;

            var label = UIKit.Number(labels.GameObject, $"Name {Names[i]}", Names[i], i == 0 ? 44f : 34f);
            if (i == 0) label.Color = ColorRgba.FromHex("#FFE14D");
            var r = label.GetComponent<RectTransform>()!;
            r.SizeDelta = new Vector2(260f, 60f);
            // With the pivot at the bottom centre, the text sits above the pinned point instead of
            // covering the runner's head.
            r.Pivot = new Vector2(0.5f, 0f);
            var pin = label.GameObject.AddComponent<PinOverObject>();
            pin.Target = runner.Transform;
            pin.Offset = new Vector3(0f, 1.55f, 0f);
        }
        Hud(root);
    }

    static void Hud(GameObject root)
    {
        var world = root.World;
        var top = UIBuilder.Element(root, "Top", new(0f, -48f), new(984f, 120f)).Anchor(new Vector2(0.5f, 1f));
        UIKit.Counter(top.GameObject, "Coins", UIIcons.Coin(world), "1,250", Vector2.Zero, 280f);
        // Relies on the counter being the first child added to the bar; adding anything before it
        // would anchor the wrong element.
        top.Transform.GetChild(0).GameObject.GetComponent<RectTransform>()!.Anchor(new Vector2(0f, 0.5f));
        var settings = UIKit.Button(top.GameObject, "Settings", "II", UIPalette.Secondary, Vector2.Zero, new(110f, 110f), 44f);
        settings.GetComponent<RectTransform>()!.Anchor(new Vector2(1f, 0.5f));

        // Level progress: the current and next level on either side of the gauge.
        var progress = UIBuilder.Element(root, "Progress", new(0f, -200f), new(700f, 80f)).Anchor(new Vector2(0.5f, 1f));
        UIKit.Gauge(progress.GameObject, "Gauge", Vector2.Zero, new(520f, 40f), UIPalette.Primary, 0.45f);
        // The gauge is 520 wide and ends at ±260. A disc of 84 centred at ±320 begins at ±278,
        // which leaves a gap of 18 on each side.
        foreach (var (text, x, fill) in new[] { ("12", -320f, UIPalette.Primary), ("13", 320f, UIPalette.Disabled) })
        {
            var disc = UIBuilder.Image(progress.GameObject, "Level" + text, new(x, 0f), new(84f, 84f), fill, ImageShape.Circle);
            disc.OutlineColor = ColorRgba.White;
            disc.OutlineWidth = 6f;
            UIKit.Number(disc.GameObject, "Text", text, 40f).Fill();
        }

        // A countdown number popping in every two seconds.
        var count = UIKit.Number(root, "Countdown", "GO !", UIKit.Huge);
        count.Color = ColorRgba.FromHex("#FFE14D");
        count.GetComponent<RectTransform>()!.SizeDelta = new(600f, 150f);
        count.GetComponent<RectTransform>()!.AnchoredPosition = new(0f, 380f);
        UIShowHide.Add(count.GameObject, UIShowStyle.PopIn);
        // Retrigger looks for an Animator on its own object, so it has to sit on the element that
        // was given the show animation.
        count.GameObject.AddComponent<Retrigger>().Interval = 2f;

        var tip = UIBuilder.Image(root, "Tip", new(0f, 140f), new(760f, 120f), new ColorRgba(0.1f, 0.15f, 0.25f, 1f), ImageShape.RoundedRectangle, 60f)
            .Anchor(new Vector2(0.5f, 0f));
        tip.GameObject.AddComponent<FadeGroup>().Alpha = 0.75f;
        // Keeps the tip from catching pointer input meant for what lies beneath it.
        tip.RaycastTarget = false;
        UIKit.Label(tip.GameObject, "Text", "Drag or ←/→ to steer · 拖动或按 ←/→ 键控制方向", 38f).Fill(10f);
    }

    /// <summary>Keeps a screen element over a scene object, as name labels do.</summary>
    sealed class PinOverObject : Component
    {
        public Transform? Target;
        public Vector3 Offset;

        /// <summary>
        /// Runs after the Update in which Orbit moves the target; pinning in Update could leave the
        /// label a frame behind.
        /// </summary>
        protected override void LateUpdate()
        {
            if (Target is not null) UIPin.AlignToWorldPosition(Target.Position + Offset, GetComponent<RectTransform>()!);
        }
    }

    /// <summary>Walks its object round a circle, facing along the way.</summary>
    sealed class Orbit : Component
    {
        public Vector3 Center;
        public float Radius = 2f, Speed = 0.5f, Angle;

        protected override void Update()
        {
            Angle += Speed * World.Time.DeltaTime;
            var p = Center + new Vector3(MathF.Cos(Angle), 0f, MathF.Sin(Angle)) * Radius;
            // A point 0.1 radians further round the circle gives the facing. With Angle 0 and
            // Radius 2, the object stands at x = 2, z = 0 and looks toward about x = 1.99, z =
            // 0.2. This matches the direction of travel while Speed is positive.
            var ahead = Center + new Vector3(MathF.Cos(Angle + 0.1f), 0f, MathF.Sin(Angle + 0.1f)) * Radius;
            Transform.Position = p;
            Transform.LookAt(ahead);
        }
    }

    /// <summary>Sets the "Show" trigger again every few seconds.</summary>
    sealed class Retrigger : Component
    {
        public float Interval = 2f;
        float next;

        protected override void Update()
        {
            // Since next starts at 0, the trigger fires on the first update. Unscaled time keeps
            // the cycle going when game time is slowed or stopped.
            if (World.Time.UnscaledTime < next) return;
            next = World.Time.UnscaledTime + Interval;
            GetComponent<Animator>()!.SetTrigger("Show");
        }
    }
}
