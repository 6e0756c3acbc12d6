using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Toolkit.Pools;

namespace Plankway.Game.Race.Planks;

/// <summary>A plank laid into a bridge.</summary>
public sealed class Platform : PooledObjectListener
{
    /// <summary>How much lower each runner index draws its planks, so planks laid on the same spot do not flicker.</summary>
    public const float IndexDepth = 0.01f;

    /// <summary>The plank's box; its length along z is the plank length.</summary>
    public BoxCollider? boxCollider;
    /// <summary>The template's own material.</summary>
    public Material? defaultMat;
    /// <summary>The visible plank.</summary>
    public MeshRenderer? renderer;
    /// <summary>Landing animation.</summary>
    public Animator? anim;

    /// <summary>Height a freshly laid plank drops from onto its place.</summary>
    public const float DropHeight = 0.18f;
    /// <summary>Seconds of that drop.</summary>
    public const float DropDuration = 0.12f;

    float visualBaseY, dropStart;
    int index;
    bool baseTaken;

    /// <summary>Registration index of the runner that laid it (0 = the player).</summary>
    public int Index => index;
    /// <summary>Game time at which it was laid.</summary>
    public float LaidAt => dropStart;

    protected override void Awake()
    {
        boxCollider ??= GetComponentInChildren<BoxCollider>(includeInactive: true);
        renderer ??= GetComponentInChildren<MeshRenderer>(includeInactive: true);
        anim ??= GetComponentInChildren<Animator>(includeInactive: true);
        defaultMat ??= renderer?.Material;
    }

    /// <summary>Lowers the visible plank by <see cref="IndexDepth"/> × the runner's index (the player's stays on top).</summary>
    public void SetIndex(int index)
    {
        if (renderer is null) return;
        var visual = renderer.Transform;
        if (!baseTaken) { visualBaseY = visual.LocalPosition.Y; baseTaken = true; }
        this.index = index;
        Place(0f);
    }

    public override void OnReset()
    {
        if (anim is not null) anim.Enabled = true;
        // A laid plank lands with a small drop; the component only runs for that moment, as a race lays thousands.
        dropStart = World.Time.Time;
        Enabled = true;
    }

    protected override void Update()
    {
        float t = (World.Time.Time - dropStart) / DropDuration;
        if (t >= 1f) { Place(0f); Enabled = false; return; }
        float up = 1f - t;
        Place(DropHeight * up * up);
    }

    void Place(float lift)
    {
        if (renderer is null || !baseTaken) return;
        var visual = renderer.Transform;
        var p = visual.LocalPosition;
        visual.LocalPosition = new Vector3(p.X, visualBaseY - IndexDepth * index + lift, p.Z);
    }
}
