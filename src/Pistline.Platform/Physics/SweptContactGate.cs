using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Pistline.Platform;

/// <summary>
/// The engine's broad phase with one addition: it switches the engine's swept (time-of-impact) pass off for the
/// steps in which that pass would find no impact.
///
/// Why: the swept pass builds two distance proxies, each a fresh vertex array, for every contact between a moving
/// body and a fixed one, every step, even when nothing is about to hit (about 100 bytes a step per car beside a
/// wall). The broad phase's pair update is the last thing the engine does before that pass, with the step's
/// motion already solved, so here the same first round of time-of-impact tests runs on proxies made once per
/// fixture. When no contact would be hit within the step the pass is skipped for this step: it would only have
/// reset its own bookkeeping, so the motion is the same to the bit. When one would, the engine runs its pass as
/// always (and allocates then: a car actually hitting a wall).
///
/// The switch is the engine's global setting: it holds for the step under way and <see cref="PhysicsWorld"/> puts
/// it back on after every step. Worlds step on the main thread only.
/// </summary>
internal sealed class SweptContactGate : DynamicTreeBroadPhase, IBroadPhase
{
    private readonly TOIInput _input = new();
    private ContactManager? _contacts;

    /// <summary>Answers so far that let the swept pass run, and that skipped it (a step may ask more than once).</summary>
    public int PassesRun { get; private set; }

    public int PassesSkipped { get; private set; }

    /// <summary>One proxy per child of the shape (a chain has one per segment), made once with the fixture.</summary>
    public static DistanceProxy[] ProxiesOf(Shape shape)
    {
        var proxies = new DistanceProxy[shape.ChildCount];
        for (int i = 0; i < proxies.Length; i++)
        {
            proxies[i] = new DistanceProxy(shape, i);
        }

        return proxies;
    }

    public void Attach(World world) => _contacts = world.ContactManager;

    void IBroadPhase<FixtureProxy>.UpdatePairs(BroadphaseDelegate callback)
    {
        UpdatePairs(callback);
        if (_contacts is null)
        {
            return;
        }

        // Also called at the start of a step and inside the swept pass; the call after the solve is the one
        // whose answer the engine reads, and it always comes last before the pass.
        bool needed = AnyImpactAhead(_contacts);
        Settings.ContinuousPhysics = needed;
        if (needed)
        {
            PassesRun++;
        }
        else
        {
            PassesSkipped++;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep SweepOf(AetherBody body);

    /// <summary>
    /// The swept pass's first round: every contact it would test (no sensor; at least one side moving; at least
    /// one side fixed, moved by code or a bullet), from the start of the step. Anything but a clean miss counts
    /// as an impact, so a doubtful case runs the engine's own pass.
    /// </summary>
    private bool AnyImpactAhead(ContactManager contacts)
    {
        ContactListHead head = contacts.ContactList;
        for (Contact? c = head.Next; c is not null && c != head; c = c.Next)
        {
            Fixture fixtureA = c.FixtureA;
            Fixture fixtureB = c.FixtureB;
            if (fixtureA.IsSensor || fixtureB.IsSensor)
            {
                continue;
            }

            AetherBody bodyA = fixtureA.Body;
            AetherBody bodyB = fixtureB.Body;
            bool movingA = bodyA.Awake && bodyA.BodyType != AetherBodyType.Static;
            bool movingB = bodyB.Awake && bodyB.BodyType != AetherBodyType.Static;
            bool sweptA = bodyA.IsBullet || bodyA.BodyType != AetherBodyType.Dynamic;
            bool sweptB = bodyB.IsBullet || bodyB.BodyType != AetherBodyType.Dynamic;
            if ((!movingA && !movingB) || (!sweptA && !sweptB))
            {
                continue;
            }

            if (ProxyOf(fixtureA, c.ChildIndexA) is not { } proxyA || ProxyOf(fixtureB, c.ChildIndexB) is not { } proxyB)
            {
                return true;
            }

            TOIInput input = _input;
            input.ProxyA = proxyA;
            input.ProxyB = proxyB;
            input.SweepA = SweepOf(bodyA);
            input.SweepB = SweepOf(bodyB);
            input.SweepA.Alpha0 = 0f; // the pass starts every step from the step's beginning
            input.SweepB.Alpha0 = 0f;
            input.TMax = 1f;
            TimeOfImpact.CalculateTimeOfImpact(out TOIOutput output, ref input);
            if (output.State != TOIOutputState.Seperated)
            {
                return true;
            }
        }

        return false;
    }

    private static DistanceProxy? ProxyOf(Fixture fixture, int child) =>
        fixture.Tag is PhysicsShape { Proxies: { } proxies } shape && shape.Fixture == fixture && (uint)child < (uint)proxies.Length
            ? proxies[child]
            : null;
}
