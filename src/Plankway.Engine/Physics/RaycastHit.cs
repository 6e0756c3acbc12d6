using System.Numerics;

namespace Plankway.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider; Point = point; Normal = normal; Distance = distance;
    }

    /// <summary>The collider hit.</summary>
    public Collider Collider { get; }
    /// <summary>The world point of the hit.</summary>
    public Vector3 Point { get; }
    /// <summary>The surface normal at the hit.</summary>
    public Vector3 Normal { get; }
    /// <summary>Distance from the ray's origin.</summary>
    public float Distance { get; }

    /// <summary>The body of the collider hit, if any.</summary>
    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    /// <summary>The transform of the collider hit.</summary>
    public Transform Transform => Collider.Transform;
}

/// <summary>A contact between a body's collider and another collider, as handed to collision callbacks.</summary>
public readonly struct Collision
{
    public Collision(Collider collider, Collider thisCollider, Vector3 normal, Vector3 point, Vector3 relativeVelocity)
    {
        Collider = collider; ThisCollider = thisCollider; Normal = normal; Point = point; RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }
    /// <summary>The collider of the object receiving the callback.</summary>
    public Collider ThisCollider { get; }
    /// <summary>Contact normal, pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }
    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get; }
    /// <summary>Velocity of this object relative to the other at the contact.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The other object.</summary>
    public GameObject GameObject => Collider.GameObject;
    /// <summary>The other collider's body, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
