/*
 * Drives the physics world through whole frames and checks which contact callbacks reach a
 * component. A test builds a small scene with PhysicsFixture, puts a Listener on the objects of
 * interest, sets a body's velocity and steps the world in frames of 0.02 s. The Listener turns
 * callbacks into strings, and the assertions count or compare those strings, so their wording and
 * format are part of the tests.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Trigger enter and exit entries carry a frame number prefix; stay, hit and left entries do
    /// not, so those can be compared as whole strings.
    /// </summary>
    sealed class Listener : Component
    {
        public readonly List<string> Events = [];
        public Action<Collider>? OnEnter;
        /// <summary>
        /// The event is recorded before the callback runs, so a callback that throws or switches an
        /// object off still leaves its enter entry behind.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) { Events.Add($"{World.Time.FrameCount}:enter {other.Name}"); OnEnter?.Invoke(other); }
        protected internal override void OnTriggerStay(Collider other) => Events.Add($"stay {other.Name}");
        protected internal override void OnTriggerExit(Collider other) => Events.Add($"{World.Time.FrameCount}:exit {other.Name}");
        protected internal override void OnCollisionEnter(Collision c) => Events.Add($"hit {c.Collider.Name} {c.Normal.Y:0.#}");
        protected internal override void OnCollisionExit(Collision c) => Events.Add($"left {c.Collider.Name}");
        /// <summary>
        /// Matches the whole entry or the text after the frame prefix. The colon anchors the match:
        /// "enter b" counts "12:enter b" but not "12:enter b sense".
        /// </summary>
        public int Count(string what) => Events.Count(e => e == what || e.EndsWith(":" + what));
    }

    [Fact]
    public void A_body_crossing_a_trigger_hears_enter_once_stay_while_inside_and_exit_once_and_so_does_the_trigger()
    {
        var f = new PhysicsFixture();
        var gate = f.Box("finish", new Vector3(0, 1, 5), new Vector3(4, 2, 1), trigger: true);
        var gateEars = gate.GameObject.AddComponent<Listener>();
        var body = f.Runner("runner", new Vector3(0, 0, 0), gravity: false);
        var ears = body.GameObject.AddComponent<Listener>();
        body.Velocity = new Vector3(0, 0, 5);
        // 80 steps are 1.6 s, or 8 units of travel. Contact runs from z = 4 to z = 6, so the run
        // ends well clear of the gate and the exit has been raised.
        f.Steps(80);
        // The capsule (radius 0.5) touches the 1-unit gate over 2 units of travel: 0.4 s at 5 units/s.
        Assert.Equal(1, ears.Count("enter finish"));
        Assert.Equal(1, ears.Count("exit finish"));
        // 0.4 s is about 20 steps. The range leaves room for the enter step and for rounding at
        // either edge.
        Assert.InRange(ears.Count("stay finish"), 18, 21);
        Assert.Equal(1, gateEars.Count("enter runner"));
        Assert.Equal(1, gateEars.Count("exit runner"));
        Assert.Equal(ears.Count("stay finish"), gateEars.Count("stay runner"));
        Assert.Equal(0, f.Physics.TriggerPairCount);
    }

    [Fact]
    public void Two_runners_touching_hear_each_other_through_their_triggers()
    {
        var f = new PhysicsFixture();
        Listener Runner(string name, float x, float vx)
        {
            var body = f.Runner(name, new Vector3(x, 0, 0), gravity: false);
            var sense = new GameObject(name + " sense");
            sense.Transform.SetParent(body.Transform, worldPositionStays: false);
            sense.AddComponent<SphereCollider>().IsTrigger = true;
            // Lifts the sphere from the feet to the middle of the capsule, which has its centre at
            // the same height.
            sense.GetComponent<SphereCollider>()!.Center = new Vector3(0, 1, 0);
            body.Velocity = new Vector3(vx, 0, 0);
            return body.GameObject.AddComponent<Listener>();
        }
        var a = Runner("a", -3, 2);
        var b = Runner("b", 3, -2);
        // In 2.4 s each runner covers 4.8 units, so they meet near x = 0 and end about 3.6 apart,
        // past the exits.
        f.Steps(120);
        // Three pairs touch: each capsule with the other's sense sphere, and the two sense spheres. The
        // body's object hears its child's pairs too, so a hears b's sense twice (via capsule and sense).
        Assert.Equal(2, a.Count("enter b sense"));
        Assert.Equal(1, a.Count("enter b"));
        Assert.Equal(2, b.Count("exit a sense"));
        Assert.Equal(1, b.Count("exit a"));
        Assert.Equal(a.Events.Count, b.Events.Count);
    }

    [Fact]
    public void A_trigger_switched_off_on_contact_gives_an_exit_and_a_throwing_listener_is_logged()
    {
        var f = new PhysicsFixture();
        var pickup = f.Sphere("pickup", new Vector3(0, 1, 2), 0.5f, trigger: true);
        var body = f.Runner("runner", Vector3.Zero, gravity: false);
        var ears = body.GameObject.AddComponent<Listener>();
        var pickupEars = pickup.GameObject.AddComponent<Listener>();
        // The two listeners interfere on purpose: the pickup's throws, and the runner's switches
        // the pickup off during the same contact. Both must still be called, whichever comes
        // first.
        pickupEars.OnEnter = _ => throw new InvalidOperationException("boom");
        ears.OnEnter = other => other.GameObject.SetActive(false);
        body.Velocity = new Vector3(0, 0, 5);
        // The surfaces meet at z = 1, after about 10 steps, which leaves the other half for the
        // exit.
        f.Steps(20);
        Assert.Equal(1, ears.Count("enter pickup"));
        Assert.Equal(1, ears.Count("exit pickup"));
        Assert.Equal(0, ears.Count("stay pickup"));
        Assert.Contains(f.T.Log.Messages(LogLevel.Error), m => m == "Exception in Listener.OnTriggerEnter on 'pickup': boom");
    }

    [Fact]
    public void Landing_raises_collision_enter_and_leaving_the_ground_raises_exit()
    {
        var f = new PhysicsFixture();
        f.GroundPiece("ground", -5, 5);
        var body = f.Runner("runner", new Vector3(0, 1, 0));
        var ears = body.GameObject.AddComponent<Listener>();
        f.Steps(50);
        // The single entry shows that resting on the ground does not raise enter again. The 1 is
        // the normal's Y, pointing up from the ground.
        Assert.Equal(["hit ground 1"], ears.Events);
        body.Velocity = new Vector3(0, 6, 0);
        f.Steps(5);
        Assert.Equal(["hit ground 1", "left ground"], ears.Events);
    }

    [Fact]
    public void Layers_told_not_to_collide_neither_push_nor_trigger()
    {
        var f = new PhysicsFixture();
        int ghost = f.Physics.Layers.Define("Ghost");
        f.Physics.Layers.SetCollision(ghost, f.Ground, false);
        f.GroundPiece("ground", -5, 5);
        // The body starts inside this trigger, so only the layer rule keeps the event list empty.
        f.Box("gate", new Vector3(0, 1, 0), new Vector3(4, 4, 4), f.Ground, trigger: true);
        var body = f.Runner("runner", new Vector3(0, 1, 0));
        body.GameObject.Layer = ghost;
        var ears = body.GameObject.AddComponent<Listener>();
        f.Steps(25);
        Assert.True(body.Position.Y < 0f);
        Assert.Empty(ears.Events);
    }
}
