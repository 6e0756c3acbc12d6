using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Course;
using Plankway.Game.Course.Pieces;
using Plankway.Game.Data;
using Plankway.Game.Toolkit.Audio;
using Plankway.Game.Toolkit.Effects;
using Plankway.Game.Toolkit.Pools;
using Plankway.Game.Toolkit.Vibration;

namespace Plankway.Game.Race.Planks;

/// <summary>
/// A runner's bridge builder and ground state. A runner never decides to build: every physics step this looks
/// at what is under and just ahead of the runner; over nothing it lays one plank from the stack in front of it,
/// or with an empty stack it drops off the edge. Because a freshly laid plank is under the probes on the next
/// step, the next plank is laid only once the runner has run past it: the spacing follows from the plank's
/// length and the probe placement, not from a timer.
/// </summary>
public sealed class BridgeCreator : CoreBehaviour
{
    /// <summary>Vertical speed below which a jump counts as coming down.</summary>
    public const float RisingVelocity = 0.1f;

    /// <summary>Collision layer of the ground.</summary>
    public string groundLayer = RaceLayers.Ground;
    /// <summary>Collision layer of laid planks.</summary>
    public string bridgeLayer = RaceLayers.Bridge;
    /// <summary>The runner's body.</summary>
    public Rigidbody? body;
    /// <summary>The runner's stack.</summary>
    public PlatformInventory? inventory;
    /// <summary>Probe point ahead of the runner.</summary>
    public Transform? emptyChecker;
    /// <summary>Radius of the probe capsule.</summary>
    public float emptyBridgeCheckerRadius = 0.1f;
    /// <summary>Radius of the sphere at the runner's position.</summary>
    public float groundCheckerRadius = 0.2f;
    /// <summary>Length of the probe capsule downwards.</summary>
    public float bridgeCheckSafeY = 2f;
    /// <summary>Orientation of the next plank.</summary>
    public Transform? buildBridgeInFrontPosition;
    /// <summary>Position of the next plank.</summary>
    public Transform? buildBridgeBelowPosition;
    /// <summary>Played where a plank is laid.</summary>
    public FX? dropBridgeFx;
    /// <summary>Sound of a laid plank.</summary>
    public RandomAudioWithDelay? dropSfx;
    /// <summary>Sound of a jump off an edge.</summary>
    public SFX? jumpSfx;
    /// <summary>Sound of a pick-up.</summary>
    public RandomAudioWithDelay? pickupSfx;
    /// <summary>The step logic runs only while set.</summary>
    public bool IsActive;
    /// <summary>In the air after a jump or a fall.</summary>
    public bool inJump;
    /// <summary>Seconds since the jump started.</summary>
    public float jumpDuration;
    /// <summary>Set the first time the runner touches an object of the layer "Default"; never cleared.</summary>
    public bool shouldWalk;
    /// <summary>Game time the last plank was laid.</summary>
    public float lastDropTime;
    /// <summary>Multiplier of planks gained.</summary>
    public float pickupRatio = 1f;
    /// <summary>Vibrate on pick-up, plank and fall (the player's runner only).</summary>
    public bool isVibrationActive;
    /// <summary>Registration index of the runner (0 = player).</summary>
    public int playerIndex;
    /// <summary>The runner's coloured bridge material.</summary>
    public Material? bridgeColoredMaterial;
    /// <summary>A pick-up was collected.</summary>
    public readonly GameEvent<PlatformPickup> onPickPlateform = new();
    /// <summary>A plank was laid.</summary>
    public readonly GameEvent onPutPlateform = new();
    /// <summary>A jump pad was used.</summary>
    public readonly GameEvent onUseJumper = new();
    /// <summary>The runner fell off an edge.</summary>
    public readonly GameEvent onJump = new();
    /// <summary>Masks built at creation from the layer names and "Default".</summary>
    public int bridgeAndGroundMask, bridgeMask, groundMask, defaultMask;
    /// <summary>Where laid planks are placed (the section's built-bridges container).</summary>
    public Transform? parentForBuiltPltaforms;
    /// <summary>Plank skin; its bridge template is laid.</summary>
    public PlankSkinDef? plankSkin;

    /// <summary>On the ground after the last step.</summary>
    public bool OnGround { get; internal set; }
    /// <summary>On a bridge (and not on the ground) after the last step.</summary>
    public bool OnBridge { get; internal set; }
    /// <summary>Position at the last step on ground or bridge.</summary>
    public Vector3 LastValidPos { get; private set; }
    /// <summary>Facing at the last step on ground or bridge.</summary>
    public Vector3 LastValidDirection { get; private set; } = Vector3.UnitZ;

    PhysicsWorld? physics;

    protected override void Awake()
    {
        body ??= GetComponent<Rigidbody>();
        inventory ??= GetComponentInChildren<PlatformInventory>(includeInactive: true);
        physics = PhysicsWorld.Of(World);
        RaceLayers.Define(physics);
        bridgeMask = physics.Layers.GetMask(bridgeLayer);
        groundMask = physics.Layers.GetMask(groundLayer);
        bridgeAndGroundMask = bridgeMask | groundMask;
        defaultMask = physics.Layers.GetMask(RaceLayers.Default);
        LastValidPos = Transform.Position;
        LastValidDirection = Transform.Forward;
    }

    /// <summary>Sets where laid planks go.</summary>
    public void Setup(Transform? builtPlatformsContainer) => parentForBuiltPltaforms = builtPlatformsContainer;

    /// <summary>Sets the plank skin of the bridge and of the stack.</summary>
    public void SetSkinDef(PlankSkinDef? skin)
    {
        plankSkin = skin;
        if (inventory is not null) inventory.plankSkin = skin;
    }

    /// <summary>Makes the runner's coloured plank materials (bridge and stack).</summary>
    public void SetColor(ColorRgba color)
    {
        if (PlankTemplates.Of(World).BridgeOf(plankSkin)?.Material is { } source)
        {
            bridgeColoredMaterial = new Material(source) { Color = PlankTemplates.Tint(source.Color, color) };
            InstantiatedMaterials.Of(World).Add(bridgeColoredMaterial);
        }
        inventory?.SetColor(color);
    }

    /// <summary>Forgets every coloured bridge material made so far (laid planks keep theirs until they go).</summary>
    public static void ClearInstanciatedMat() => InstantiatedMaterials.Of(World.Current).Clear();

    /// <summary>Every coloured bridge material made by any runner; they outlive runners, as laid planks keep using them.</summary>
    public static IReadOnlyList<Material> instanciatedMat => InstantiatedMaterials.Of(World.Current);

    /// <summary>How far the stack reaches as a bridge: the plank spacing times the planks carried.</summary>
    public float GetBridgeLength()
    {
        float length = PlankTemplates.Of(World).BridgeOf(plankSkin)?.Length ?? 0f;
        float z = buildBridgeInFrontPosition?.LocalPosition.Z ?? 0f;
        return (z + length / 2.001f) * (inventory?.GetPlateformCount() ?? 0);
    }

    /// <summary>Adds planks scaled by the pick-up ratio: trunc(r × count + c) − c, never rounded up.</summary>
    public void AddPlatforms(int count)
    {
        if (inventory is null) return;
        int c = inventory.GetPlateformCount();
        int add = (int)MathF.Truncate(pickupRatio * count + c) - c;
        for (int i = 0; i < add; i++) inventory.Add();
        inventory.PlayAddAnimation();
    }

    /// <summary>Throws the runner up: its velocity plus <paramref name="addVelocity"/>, rising at least as fast as that.</summary>
    public void Jump(Vector3 addVelocity, SFX? sfx)
    {
        if (body is not null)
        {
            var v = body.Velocity + addVelocity;
            if (v.Y < addVelocity.Y) v.Y = addVelocity.Y;
            body.Velocity = v;
        }
        inJump = true;
        sfx?.Play(Transform);
        OnGround = false;
        OnBridge = false;
        jumpDuration = 0f;
    }

    // Reused query buffer: the colliders around a probe (ground pieces, a few planks).
    readonly Collider[] hits = new Collider[16];

    (bool Default, bool Ground, bool Bridge) Sphere(Vector3 at)
    {
        bool d = false, g = false, b = false;
        int n = physics!.OverlapSphere(at, groundCheckerRadius, hits, bridgeAndGroundMask | defaultMask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            int bit = 1 << hits[i].GameObject.Layer;
            d |= (defaultMask & bit) != 0;
            g |= (groundMask & bit) != 0;
            b |= (bridgeMask & bit) != 0;
        }
        return (d, g, b);
    }

    /// <summary>Reports that a jump pad was used.</summary>
    public void UseJumper() => onUseJumper.Invoke();

    protected override void FixedUpdate()
    {
        if (!IsActive || physics is null) return;
        Step(World.Time.DeltaTime);
    }

    void Step(float dt)
    {
        var pos = body?.Position ?? Transform.Position;
        // One sphere query answers "Default", ground and bridge at once; the runner's height changes only below.
        var (onDefault, onGround, onBridge) = Sphere(pos);
        if (onDefault) shouldWalk = true;

        if (inJump)
        {
            if ((body?.Velocity.Y ?? 0f) >= RisingVelocity) return;
            if (onGround || onBridge || ((inventory?.GetPlateformCount() ?? 0) > 0 && pos.Y <= 0f)) inJump = false;
            jumpDuration += dt;
            return;
        }

        if (pos.Y != 0f)
        {
            pos.Y = 0f;
            if (body is not null) body.Position = pos;
            else Transform.Position = pos;
            (_, onGround, onBridge) = Sphere(pos);
        }

        bool a = onGround, b = onBridge, e = false, l = false;
        if (emptyChecker is not null)
        {
            var top = emptyChecker.Position;
            var bottom = top - new Vector3(0f, bridgeCheckSafeY, 0f);
            int n = physics!.OverlapCapsule(top, bottom, emptyBridgeCheckerRadius, hits, bridgeAndGroundMask, QueryTriggerInteraction.Ignore);
            for (int i = 0; i < n; i++)
            {
                int layer = hits[i].GameObject.Layer;
                e |= (groundMask & (1 << layer)) != 0;
                l |= (bridgeMask & (1 << layer)) != 0;
            }
        }

        OnGround = a || e;
        if (a || b || e || l) OnBridge = (b || l) && !OnGround;
        else if ((inventory?.GetPlateformCount() ?? 0) == 0)
        {
            if (isVibrationActive) VibrationManager.Vibrate(VibrationManager.VibrationType.MEDIUM);
            onJump.Invoke();
            Jump(new Vector3(0f, CoreDef?.GetPlayerDef().jumpStrength ?? 0f, 0f), jumpSfx);
        }
        else
        {
            LayPlank();
            OnBridge = !OnGround;
        }

        if (OnGround || OnBridge)
        {
            LastValidPos = pos;
            LastValidDirection = Transform.Forward;
        }
    }

    void LayPlank()
    {
        var template = PlankTemplates.Of(World).BridgeOf(plankSkin)?.Template;
        if (template is null || inventory is null) return;
        var raceParent = Transform.Parent;
        var parent = parentForBuiltPltaforms ?? raceParent;
        var below = buildBridgeBelowPosition?.Position ?? Transform.Position;
        var rotation = buildBridgeInFrontPosition?.Rotation ?? Transform.Rotation;
        // World values used as local ones under the race container, which sits at the origin.
        var go = PoolsManager.InstantiateTemplate(template, raceParent, new Vector3(below.X, 0f, below.Z), rotation);
        go.Transform.SetParent(parent, worldPositionStays: true);
        var platform = go.GetComponent<Platform>();
        if (platform is not null)
        {
            if (platform.renderer is not null && bridgeColoredMaterial is not null) platform.renderer.Material = bridgeColoredMaterial;
            platform.SetIndex(playerIndex);
        }
        inventory.Remove();
        onPutPlateform.Invoke();
        lastDropTime = World.Time.Time;
        FX.TryPlayInstance(dropBridgeFx, go.Transform, raceParent);
        dropSfx?.PlayNext();
        if (isVibrationActive) VibrationManager.Vibrate(VibrationManager.VibrationType.SMALL);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Enabled) return;
        var pickup = other.GameObject.GetComponentInParent<PlatformPickup>();
        if (pickup is null || pickup.Picked) return;
        pickup.WasPickedUp();
        AddPlatforms(1);
        if (isVibrationActive) VibrationManager.Vibrate(VibrationManager.VibrationType.SMALL);
        pickupSfx?.PlayNext();
        onPickPlateform.Invoke(pickup);
    }

    /// <summary>The world's list of coloured bridge materials.</summary>
    sealed class InstantiatedMaterials : List<Material>
    {
        public static InstantiatedMaterials Of(World world)
        {
            var found = world.Slots.Get<InstantiatedMaterials>();
            if (found is null) { found = []; world.Slots.Set(found); }
            return found;
        }
    }
}
