/*
 * Assembles a runner by adding components and child objects to a root and wiring their references
 * by hand. Build makes the physics body, graphic and stack first, then steering, bridge builder
 * and climber, then the character that ties them together, and then the effects, which read the
 * wired character. Several parts share the same body, animator and stack, so later steps depend on
 * objects made earlier. The player's runner differs by the last block, which adds the arrow, the
 * input component and vibration.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course;
using Plankway.Game.Look.Runners;
using Plankway.Game.Look.Shapes;
using Plankway.Game.Race.Planks;

namespace Plankway.Game.Race.Runners;

/// <summary>
/// Builds the runner templates (the player's and the computer's) from the scene values: the body with its
/// physics, the probes the bridge builder and the climber look from, the stack on the back, the crown, the
/// labels, fire and knock-out effects.
/// </summary>
public static class RunnerTemplates
{
    /// <summary>Builds a runner into an (inactive) template root; <paramref name="isPlayer"/> adds the player's steering.</summary>
    public static Character Build(GameObject root, RunnerSceneDef def, bool isPlayer)
    {
        var world = root.World;
        var physics = PhysicsWorld.Of(world);
        // The layers have to be defined before they are looked up by name, here and for the
        // contact trigger.
        RaceLayers.Define(physics);
        root.Layer = physics.Layers.NameToLayer(RaceLayers.Runner);

        var body = root.AddComponent<Rigidbody>();
        body.Mass = def.bodyMass;
        // Keeps collisions from tipping or spinning the runner.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = def.bodyRadius;
        capsule.Height = def.bodyHeight;
        // Half the height up puts the bottom of the capsule at the root's origin: with a height of
        // 1.3 the centre is at 0.65 and the body spans 0 to 1.3. The root position is therefore
        // the runner's feet, from which the climber measures a ledge's rise.
        capsule.Center = new Vector3(0f, def.bodyHeight / 2f, 0f);

        // A separate child, because the trigger needs a different layer from the solid body. With
        // the default radii, two runners' triggers overlap at 1.1 apart, before their capsules
        // meet at 0.6.
        var contact = Child(root, "Contact", new Vector3(0f, def.bodyHeight / 2f, 0f));
        contact.Layer = physics.Layers.NameToLayer(RaceLayers.RunnerContact);
        var contactSphere = contact.AddComponent<SphereCollider>();
        contactSphere.Radius = def.contactRadius;
        contactSphere.IsTrigger = true;

        var graphic = Child(root, "Graphic", Vector3.Zero);
        RunnerBody.Create(graphic, GamePalette.Runners[0]);
        var anim = graphic.GetComponent<Animator>()!;
        var renderer = graphic.Transform.Find(RunnerOutfit.BodyPart)?.GameObject.GetComponent<MeshRenderer>();

        var stack = Child(root, "Stack", def.stackPosition);
        var inventory = stack.AddComponent<PlatformInventory>();
        // The offset exceeds the plank thickness, 0.17 against 0.12 by default, which leaves a gap
        // of 0.05 between planks.
        inventory.platformsOffset = def.platformsOffset;
        inventory.plankSize = def.stackPlankSize;
        inventory.plankTwistDegrees = def.stackPlankTwistDegrees;
        inventory.stackTopSpringForce = def.stackTopSpringForce;
        inventory.stackTopDampForce = def.stackTopDampForce;
        inventory.stackCurveStartIdx = def.stackCurveStartIdx;
        inventory.stackTopMaxDeltaPerIdx = def.stackTopMaxDeltaPerIdx;
        inventory.stackTurnLeanPerIdx = def.stackTurnLeanPerIdx;
        inventory.stackTurnFullLeanRate = def.stackTurnFullLeanRate;

        // These are empty markers. The bridge builder receives their transforms rather than fixed
        // points, so the probe and build positions follow the runner as it moves and turns.
        var emptyChecker = Child(root, "EmptyChecker", def.emptyCheckerPosition);
        var below = Child(root, "BuildBridgeBelow", def.buildBridgeBelowPosition);
        var inFront = Child(root, "BuildBridgeInFront", def.buildBridgeInFrontPosition);

        var swerve = root.AddComponent<SwerveRotate>();
        swerve.body = body;

        var bridge = root.AddComponent<BridgeCreator>();
        bridge.body = body;
        bridge.inventory = inventory;
        bridge.emptyChecker = emptyChecker.Transform;
        bridge.emptyBridgeCheckerRadius = def.emptyBridgeCheckerRadius;
        bridge.groundCheckerRadius = def.groundCheckerRadius;
        bridge.bridgeCheckSafeY = def.bridgeCheckSafeY;
        bridge.buildBridgeBelowPosition = below.Transform;
        bridge.buildBridgeInFrontPosition = inFront.Transform;

        var climber = root.AddComponent<ObstacleOvercomer>();
        climber.bridgeCreator = bridge;
        climber.swerve = swerve;
        climber.body = body;
        climber.anim = anim;
        climber.distanceYMinToOverCome = def.distanceYMinToOverCome;
        climber.distanceYMaxToOverCome = def.distanceYMaxToOverCome;
        // List order is search order: the climber stops at the first probe that hits a surface,
        // even when that surface is outside the climbable range. By default the point 1.2 ahead
        // matters when the one 0.7 ahead finds nothing.
        for (int i = 0; i < def.climbProbes.Count; i++) climber.checkWalkableAreas.Add(Child(root, "ClimbProbe" + i, def.climbProbes[i]).Transform);

        var winHandler = root.AddComponent<WinHandler>();

        var onPlanks = root.AddComponent<CharacterOnPlanks>();
        onPlanks.platformInventory = inventory;
        onPlanks.characterGraphic = graphic.Transform;
        onPlanks.characterAnim = anim;
        // Applied when the mode is switched on. The normal position is not passed in: the first
        // Setup call reads it from the stack's transform, so the stack must still be in its usual
        // place then.
        onPlanks.inventoryPosition = def.stackPositionOnPlanks;

        var crown = Child(root, "Crown", new Vector3(0f, def.bodyHeight + 0.35f, 0f));
        crown.AddComponent<MeshRenderer>().Set(PropShapes.Crown, Material.Glowing("Crown", GamePalette.Gold, GamePalette.Gold * 0.35f));
        crown.SetActive(false);

        var character = root.AddComponent<Character>();
        character.anim = anim;
        character.swerve = swerve;
        character.bridgeCreator = bridge;
        character.obstacleOvercomer = climber;
        character.rankCrown = crown;
        character.renderer = renderer;
        character.characterOnPlanks = onPlanks;
        character.WinHandler = winHandler;
        character.ejectionForce = def.ejectionForce;
        character.moveToFinalTargetDuration = def.moveToFinalTargetDuration;
        character.endRotationSpeed = def.endRotationSpeed;
        // Closes the loop between the two components; the character did not exist yet when the
        // mode component was made.
        onPlanks.charac = character;

        // Has to follow the assignments above, since it reads the bridge creator and the climber
        // from the character.
        RunnerEffects.Dress(character, world);

        if (isPlayer)
        {
            // The arrow starts visible; Player hides it a set delay after the run starts, or at
            // once for a shop preview.
            var arrow = Child(root, "YouArrow", new Vector3(0f, def.bodyHeight + def.youArrowLift, 0f));
            arrow.AddComponent<MeshRenderer>().Set(PropShapes.YouArrow, Material.Glowing("YouArrow", ArrowGreen, ArrowGreen * 0.3f));
            var player = root.AddComponent<Player>();
            player.character = character;
            player.youArrow = arrow;
            // Replaces the component's own defaults: with the default scene values, 2 seconds
            // becomes 2.5 here, and the key turning speed below goes from 150 to 140 degrees a
            // second.
            player.hideYouDelay = def.hideYouDelay;
            player.keyTurnSpeed = def.keyTurnSpeed;
            bridge.isVibrationActive = true;
        }
        return character;
    }

    static readonly ColorRgba ArrowGreen = ColorRgba.FromHex("#4CD964");

    static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
