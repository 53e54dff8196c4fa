/*
 * Drives trigger and collision callbacks through a stepped physics scene and checks who is told,
 * in which order and with which contact data. Listener components write a line per callback into
 * the test's shared journal, and Sequence filters that journal by label and folds repeats, so the
 * order can be compared whatever the number of stay steps. ContactRecorder keeps contact points
 * instead, and Faulty throws to show what a step does with a handler's exception. Handlers have to
 * be attached before the scene is stepped past the event under test, since a callback is not
 * replayed for a late listener.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;

namespace Strikepoint.Engine.Tests.Physics;

public sealed class CallbackTests : IDisposable
{
    private readonly PhysicsScene scene = new();
    private readonly List<string> journal = [];

    public void Dispose() => scene.Dispose();

    private sealed class Listener : Behaviour, ITriggerHandler, ICollisionHandler
    {
        /// <summary>
        /// Null until Listen sets it right after AddComponent. The handlers use it unchecked, so a
        /// Listener added in another way throws at its first callback.
        /// </summary>
        public List<string>? Journal;
        public string Label = "";
        public Vector3 EnterNormal;
        public Vector3 EnterImpulse;
        public Vector3 EnterRelativeVelocity;
        public int EnterContacts;

        public void OnTriggerEnter(Collider other) => Journal!.Add($"{Label} trigger enter {other.Name}");

        public void OnTriggerStay(Collider other) => Journal!.Add($"{Label} trigger stay {other.Name}");

        public void OnTriggerExit(Collider other) => Journal!.Add($"{Label} trigger exit {other.Name}");

        public void OnCollisionEnter(Collision collision)
        {
            Journal!.Add($"{Label} collision enter {collision.Collider.Name}");
            // The values are copied out during the call because the collision object is reused
            // afterwards; holding on to the object itself would show later data.
            EnterContacts = collision.ContactCount;
            // GetContact(0) is asked for only when a contact exists; with none the normal stays
            // zero.
            EnterNormal = collision.ContactCount > 0 ? collision.GetContact(0).Normal : default;
            EnterImpulse = collision.Impulse;
            EnterRelativeVelocity = collision.RelativeVelocity;
        }

        public void OnCollisionStay(Collision collision) => Journal!.Add($"{Label} collision stay {collision.Collider.Name}");

        public void OnCollisionExit(Collision collision) => Journal!.Add($"{Label} collision exit {collision.Collider.Name}");
    }

    /// <summary>
    /// Takes any component, so a body, a collider or a transform can be passed; the listener lands
    /// on the object that owns it. The journal and label must be set here, before the first step
    /// can call a handler.
    /// </summary>
    private Listener Listen(Component on, string label)
    {
        var listener = on.GameObject.AddComponent<Listener>();
        listener.Journal = journal;
        listener.Label = label;
        return listener;
    }

    /// <summary>Collapses runs of the same line, so a sequence reads "enter, stay…, exit".</summary>
    private List<string> Sequence(string label) =>
        journal.Where(l => l.StartsWith(label + " ", StringComparison.Ordinal)).Aggregate(new List<string>(), (list, line) =>
        {
            // Compares only with the last line kept: enter, stay, stay, exit becomes enter, stay,
            // exit. A second enter after the exit would still appear as a fourth line and fail the
            // comparison.
            if (list.Count == 0 || list[^1] != line)
                list.Add(line);
            return list;
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_passing_through_a_trigger_gives_enter_stay_exit_on_both_sides(bool kinematic)
    {
        var zone = PhysicsScene.Box("zone", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 2f));
        zone.IsTrigger = true;
        var mover = PhysicsScene.Ball("mover", new Vector3(0f, 1f, 0f), 0.25f);
        mover.UseGravity = false;
        mover.IsKinematic = kinematic;
        Listen(zone, "zone");
        Listen(mover, "mover");

        for (var i = 0; i < 150; i++)
        {
            // Both branches advance the ball 0.04 m per step, as 2 m/s over a 0.02 s step covers
            // the same distance. In 150 steps it goes from z = 0 to z = 6. With radius 0.25 it
            // overlaps the zone, which spans z 2 to 4, from about 1.75 to 4.25, so entry and exit
            // both fall within the loop.
            if (kinematic)
                mover.MovePosition(mover.Position + new Vector3(0f, 0f, 0.04f));
            else
                mover.Velocity = new Vector3(0f, 0f, 2f);
            scene.Steps(1);
        }

        Assert.Equal(["zone trigger enter mover", "zone trigger stay mover", "zone trigger exit mover"], Sequence("zone"));
        Assert.Equal(["mover trigger enter zone", "mover trigger stay zone", "mover trigger exit zone"], Sequence("mover"));
        Assert.DoesNotContain(journal, l => l.Contains("collision", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_static_colliders_never_trigger_and_a_switched_off_pair_stays_silent()
    {
        var zone = PhysicsScene.Box("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.IsTrigger = true;
        PhysicsScene.Box("statue", Vector3.Zero, Vector3.One);
        var ghost = PhysicsScene.Ball("ghost", Vector3.Zero, 0.25f);
        ghost.UseGravity = false;
        // The ghost sits inside the zone and has a rigid body, so only this switch keeps it from
        // triggering. The statue has no body and covers the static half of the test; the empty
        // journal needs both rules to hold.
        Strikepoint.Engine.Physics.Physics.IgnoreCollision(zone, ghost.GetComponent<Collider>()!);
        Listen(zone, "zone");

        scene.Steps(5);

        Assert.Empty(journal);
    }

    [Fact]
    public void A_ball_landing_gets_enter_then_stay_and_leaving_gets_exit_with_the_contact_facing_it()
    {
        var floor = PhysicsScene.Floor();
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 2f, 0f), mass: 2f);
        var ballSide = Listen(ball, "ball");
        Listen(floor, "floor");

        // The ball drops 1.5 m, from height 2 to its radius of 0.5, in about 0.55 s. The rest of
        // the second leaves it on the floor long enough for stay calls.
        scene.Run(1.0);
        // At 8 m/s upwards the ball is almost 2 m clear of the floor after 0.3 s, so the exit is
        // delivered before the asserts and no second landing is.
        ball.AddForce(new Vector3(0f, 8f, 0f), ForceMode.VelocityChange);
        scene.Run(0.3);

        Assert.Equal(["ball collision enter floor", "ball collision stay floor", "ball collision exit floor"], Sequence("ball"));
        Assert.Equal(["floor collision enter ball", "floor collision stay ball", "floor collision exit ball"], Sequence("floor"));
        Assert.True(ballSide.EnterContacts > 0);
        RaycastTests.AssertNear(Vector3.UnitY, ballSide.EnterNormal, "contact normal towards the ball", 0.05f);
        Assert.True(ballSide.EnterImpulse.Y > 0f, $"the floor pushed the ball up: {ballSide.EnterImpulse}");
        // The relative velocity is the other collider's as seen from the listener: a floor at rest
        // minus a ball falling at about 5.4 m/s gives roughly +5.4 along Y.
        Assert.True(ballSide.EnterRelativeVelocity.Y > 3f, $"the floor rushes up at the ball: {ballSide.EnterRelativeVelocity}");
    }

    /// <summary>Keeps the contact points of the last stay call against each other collider.</summary>
    private sealed class ContactRecorder : Behaviour, ICollisionHandler
    {
        /// <summary>
        /// Keyed by collider name, so the colliders in a test need distinct names or one overwrites
        /// the other.
        /// </summary>
        public readonly Dictionary<string, ContactPoint[]> Seen = [];

        /// <summary>
        /// ToArray takes a copy that outlives the call, as the collision is reused. Only stay is
        /// implemented here, so a pair needs to keep touching after its enter before it has an
        /// entry.
        /// </summary>
        public void OnCollisionStay(Collision collision) => Seen[collision.Collider.Name] = collision.Contacts.ToArray();
    }

    [Fact]
    public void Each_touching_pair_gets_its_own_contact_points_and_none_of_the_others()
    {
        var floor = PhysicsScene.Floor();
        var floorSide = floor.GameObject.AddComponent<ContactRecorder>();
        // The balls start just touching the floor and lie 4 m apart, so a contact point leaked
        // from another pair would miss the 0.05 m tolerance on X by metres.
        var balls = new[] { -4f, 0f, 4f }.Select(x => PhysicsScene.Ball($"ball {x}", new Vector3(x, 0.5f, 0f), radius: 0.5f)).ToList();
        var crate = PhysicsScene.Box("crate", new Vector3(8f, 0.5f, 0f), Vector3.One);
        crate.GameObject.AddComponent<Rigidbody>();
        var ballSides = balls.Select(b => b.GameObject.AddComponent<ContactRecorder>()).ToList();

        scene.Run(0.2);

        for (var i = 0; i < balls.Count; i++)
        {
            var x = balls[i].Position.X;
            // The indexer throws when no stay call was recorded for the floor, so a missing
            // callback fails the test here.
            var own = ballSides[i].Seen["floor"];
            Assert.NotEmpty(own);
            Assert.All(own, c => Assert.True(MathF.Abs(c.Point.X - x) < 0.05f && c.Point.Y < 0.05f, $"{balls[i].Name} sees a point at {c.Point}"));
            Assert.All(own, c => RaycastTests.AssertNear(Vector3.UnitY, c.Normal, "the floor's normal faces the ball", 0.05f));
            Assert.All(own, c => Assert.Same(floor, c.OtherCollider));
            Assert.All(floorSide.Seen[balls[i].Name], c => Assert.True(MathF.Abs(c.Point.X - x) < 0.05f, $"the floor sees {balls[i].Name} at {c.Point}"));
            // A contact normal faces the object that receives the callback, so the same touch that
            // gives the ball +Y gives the floor -Y.
            Assert.All(floorSide.Seen[balls[i].Name], c => RaycastTests.AssertNear(-Vector3.UnitY, c.Normal, "the ball's normal faces the floor", 0.05f));
        }
        // A resting box touches with its face: several points, all under it.
        Assert.True(floorSide.Seen["crate"].Length >= 3, $"{floorSide.Seen["crate"].Length} points under the crate");
        // The 1 m crate centred on x = 8 covers 7.5 to 8.5; the range adds 0.05 m on either side.
        Assert.All(floorSide.Seen["crate"], c => Assert.InRange(c.Point.X, 7.45f, 8.55f));
    }

    [Fact]
    public void Callbacks_reach_the_rigid_body_object_for_a_collider_on_a_child()
    {
        PhysicsScene.Floor();
        var root = new GameObject("crate");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        root.AddComponent<Rigidbody>();
        var child = new GameObject("bottom");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<BoxCollider>();
        // The listener sits on the root, which has the rigid body but no collider of its own. The
        // box that meets the floor belongs to the child, so the callback has to be routed from the
        // collider to its body's object.
        Listen(root.Transform, "crate");

        scene.Run(1.0);

        Assert.Contains("crate collision enter floor", journal);
    }

    [Fact]
    public void A_fault_in_a_handler_fails_the_step_under_the_test_host()
    {
        PhysicsScene.Floor();
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 0.6f, 0f));
        ball.GameObject.AddComponent<Faulty>();

        // Assert.Throws wants exactly this type, so the handler's exception must leave the
        // stepping unwrapped. The ball is 0.1 m above the floor and lands after about 0.14 s, well
        // within the run.
        Assert.Throws<InvalidOperationException>(() => scene.Run(0.5));
    }

    [Fact]
    public void Colliders_whose_collision_was_delivered_can_be_collected_once_destroyed()
    {
        var (floor, ball) = LandAndDestroy();
        // The destroys happen at the end of the frame; the steps after that deliver the exits and forget the pair.
        scene.Steps(5);
        for (var i = 0; i < 2; i++)
        {
            // The first round may only queue finalizers; waiting lets them run, and the second
            // round collects what they still held.
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        // The collision handed to the callbacks is reused: it must not keep a destroyed scene's colliders alive.
        Assert.False(floor.IsAlive, "the floor's collider is still reachable");
        Assert.False(ball.IsAlive, "the ball is still reachable");
    }

    // Not inlined, so that no local of the test's frame keeps the objects reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private (WeakReference Floor, WeakReference Ball) LandAndDestroy()
    {
        var floor = PhysicsScene.Floor();
        var ball = PhysicsScene.Ball("ball", new Vector3(0f, 0.6f, 0f));
        Listen(ball, "ball");
        Listen(floor, "floor");
        scene.Steps(30);
        // Makes sure a collision was really delivered. Without one, the reused collision object
        // would have held nothing and the collection check would prove nothing.
        Assert.Contains(journal, l => l.StartsWith("ball collision", StringComparison.Ordinal));
        journal.Clear();
        EngineObject.Destroy(floor.GameObject);
        EngineObject.Destroy(ball.GameObject);
        // Only weak references leave the method. The ball's collider can still be fetched after
        // Destroy because the destruction waits for the end of the frame.
        return (new WeakReference(floor), new WeakReference(ball.GetComponent<Collider>()));
    }

    private sealed class Faulty : Behaviour, ICollisionHandler
    {
        public void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("boom");
    }
}
