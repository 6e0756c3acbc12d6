using System.Numerics;
using System.Runtime.InteropServices;

namespace Plankway.Engine;

/// <summary>
/// Remembers which trigger pairs and body contacts touched at the last step, and turns the difference
/// with this step into enter, stay and exit callbacks: once per pair per step, in the order of the
/// colliders' creation, to the components of both objects (and of the body's object when the collider
/// sits on a child of its body).
/// </summary>
internal sealed class ContactTracker
{
    internal struct Pair
    {
        public long Key;
        public Collider A, B;
        public Vector3 Normal, Point, Velocity;
    }

    enum Kind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

    List<Pair> triggers = [], previousTriggers = [];
    List<Pair> touching = [], previousTouching = [];

    public int TriggerPairCount => previousTriggers.Count;
    public int ContactPairCount => previousTouching.Count;

    public void BeginStep()
    {
        triggers.Clear();
        touching.Clear();
    }

    static long KeyOf(Collider a, Collider b) =>
        a.InstanceId < b.InstanceId ? ((long)a.InstanceId << 32) | (uint)b.InstanceId : ((long)b.InstanceId << 32) | (uint)a.InstanceId;

    public void AddTrigger(Collider a, Collider b)
    {
        if (a.InstanceId > b.InstanceId) (a, b) = (b, a);
        triggers.Add(new Pair { Key = KeyOf(a, b), A = a, B = b });
    }

    /// <summary>A body's collider <paramref name="self"/> touching <paramref name="other"/>; the normal points towards self.</summary>
    public void AddContact(Collider self, Collider other, Vector3 normal, Vector3 point, Vector3 velocity)
    {
        touching.Add(new Pair { Key = KeyOf(self, other), A = self, B = other, Normal = normal, Point = point, Velocity = velocity });
    }

    public void Deliver(Logger logger)
    {
        SortUnique(triggers);
        SortUnique(touching);
        Diff(triggers, previousTriggers, Kind.TriggerEnter, Kind.TriggerStay, Kind.TriggerExit, logger);
        Diff(touching, previousTouching, Kind.CollisionEnter, null, Kind.CollisionExit, logger);
        (previousTriggers, triggers) = (triggers, previousTriggers);
        (previousTouching, touching) = (touching, previousTouching);
    }

    static void SortUnique(List<Pair> list)
    {
        var span = CollectionsMarshal.AsSpan(list);
        // Insertion sort: the lists are short and come out of the passes nearly in order, and the
        // library sort would box a comparer every step.
        for (int i = 1; i < span.Length; i++)
        {
            var item = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].Key > item.Key) { span[j + 1] = span[j]; j--; }
            span[j + 1] = item;
        }
        int w = 0;
        for (int r = 0; r < span.Length; r++)
            if (w == 0 || span[r].Key != span[w - 1].Key) span[w++] = span[r];
        list.RemoveRange(w, list.Count - w);
    }

    static void Diff(List<Pair> now, List<Pair> before, Kind enter, Kind? stay, Kind exit, Logger logger)
    {
        int i = 0, j = 0;
        while (i < now.Count || j < before.Count)
        {
            if (j >= before.Count || (i < now.Count && now[i].Key < before[j].Key)) Send(now[i++], enter, logger);
            else if (i >= now.Count || before[j].Key < now[i].Key) Send(before[j++], exit, logger);
            else
            {
                if (stay is { } s) Send(now[i], s, logger);
                i++; j++;
            }
        }
    }

    static void Send(in Pair p, Kind kind, Logger logger)
    {
        if (kind is Kind.CollisionEnter or Kind.CollisionExit)
        {
            var relative = p.Velocity - (p.B.AttachedRigidbody?.Velocity ?? Vector3.Zero);
            var forA = new Collision(p.B, p.A, p.Normal, p.Point, relative);
            var forB = new Collision(p.A, p.B, -p.Normal, p.Point, -relative);
            SendTo(p.A, p.B, kind, forA, logger);
            SendTo(p.B, p.A, kind, forB, logger);
            return;
        }
        SendTo(p.A, p.B, kind, default, logger);
        SendTo(p.B, p.A, kind, default, logger);
    }

    static void SendTo(Collider self, Collider other, Kind kind, in Collision collision, Logger logger)
    {
        var go = self.GameObject;
        CallAll(go, other, kind, collision, logger);
        var bodyObject = self.AttachedRigidbody?.GameObject;
        if (bodyObject is not null && bodyObject != go) CallAll(bodyObject, other, kind, collision, logger);
    }

    static void CallAll(GameObject go, Collider other, Kind kind, in Collision collision, Logger logger)
    {
        // Components on an object that went inactive or was destroyed hear nothing more.
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case Kind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case Kind.TriggerStay: c.OnTriggerStay(other); break;
                    case Kind.TriggerExit: c.OnTriggerExit(other); break;
                    case Kind.CollisionEnter: c.OnCollisionEnter(collision); break;
                    default: c.OnCollisionExit(collision); break;
                }
            }
            catch (Exception e)
            {
                logger.Error($"Exception in {c.GetType().Name}.{Name(kind)} on '{go.Name}': {e.Message}");
                logger.Exception(e);
            }
        }
    }

    static string Name(Kind kind) => kind switch
    {
        Kind.TriggerEnter => "OnTriggerEnter",
        Kind.TriggerStay => "OnTriggerStay",
        Kind.TriggerExit => "OnTriggerExit",
        Kind.CollisionEnter => "OnCollisionEnter",
        _ => "OnCollisionExit",
    };
}
