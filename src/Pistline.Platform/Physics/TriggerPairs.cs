using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Pistline.Platform;

/// <summary>
/// Trigger contacts, tested by the runtime instead of the engine.
///
/// Why: the engine tests a sensor contact every step by building two distance proxies, each a fresh vertex array
/// (about 100 bytes a step for every car near a pickup, a patch or the finish). So pairs with a sensor are kept
/// out of the engine's contact list (its contact filter refuses them) and kept here instead, and every step runs
/// the engine's own overlap test on proxies made once per fixture.
///
/// The engine's rules are kept: a pair is taken when the engine's broad phase offers it (after its own checks:
/// not on one body, at least one body dynamic), it is tested at the start of each step with the positions of that
/// moment (as the engine's contact update does), it ends when the fat boxes part, and taking a fixture or a body
/// out of the world ends its touching pairs at once.
/// </summary>
internal sealed class TriggerPairs
{
    private const float OverlapDistance = 10f * Settings.Epsilon;

    private readonly ContactLog _log;
    private readonly BroadphaseDelegate _engineAddPair;
    private readonly IBroadPhase _broadPhase;

    // The pairs held, to answer the engine's offers: it offers a pair again whenever one of its proxies moves, and
    // a race's first frame offers a thousand (what that frame makes joins the world at the origin, beside every
    // pickup still waiting there to be moved), which a walk along the list answered in quadratic time.
    private readonly HashSet<PairKey> _held = new(PairKey.Comparer);
    private Pair[] _pairs = new Pair[16];
    private int _count;
    private int _offeredA = -1;
    private int _offeredB = -1;

    public TriggerPairs(World world, ContactLog log)
    {
        _log = log;
        ContactManager contacts = world.ContactManager;
        _broadPhase = contacts.BroadPhase;
        _engineAddPair = contacts.OnBroadphaseCollision;
        contacts.OnBroadphaseCollision = Offered;
        contacts.ContactFilter = Filter;
    }

    public int Count => _count;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_worldHasNewFixture")]
    private static extern ref bool HasNewFixture(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    private static extern void FindNewContacts(ContactManager contacts);

    /// <summary>
    /// Tests every pair with the bodies where they are now; call right before the engine steps. A fixture made since
    /// the last step is paired first, as the engine would at the start of the step.
    /// </summary>
    public void Update(World world)
    {
        if (HasNewFixture(world))
        {
            FindNewContacts(world.ContactManager);
            HasNewFixture(world) = false;
        }

        for (int i = _count - 1; i >= 0; i--)
        {
            ref Pair p = ref _pairs[i];
            if (!InWorld(p.A, p.ChildA) || !InWorld(p.B, p.ChildB))
            {
                End(ref p);
                RemoveAt(i);
                continue;
            }

            if (!_broadPhase.TestOverlap(p.A.Proxies[p.ChildA].ProxyId, p.B.Proxies[p.ChildB].ProxyId))
            {
                End(ref p);
                RemoveAt(i);
                continue;
            }

            bool overlap = Overlaps(ref p);
            if (overlap && !p.Touching)
            {
                p.Touching = true;
                _log.TriggerBegan(p.ShapeA, p.ShapeB);
            }
            else if (!overlap && p.Touching)
            {
                End(ref p);
            }
        }
    }

    /// <summary>The fixture leaves the world: its touching pairs end now.</summary>
    public void Forget(Fixture fixture)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref Pair p = ref _pairs[i];
            if (p.A == fixture || p.B == fixture)
            {
                End(ref p);
                RemoveAt(i);
            }
        }
    }

    /// <summary>The body leaves the world or is switched off: the touching pairs of its fixtures end now.</summary>
    public void Forget(AetherBody body)
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            ref Pair p = ref _pairs[i];
            if (p.A.Body == body || p.B.Body == body)
            {
                End(ref p);
                RemoveAt(i);
            }
        }
    }

    public void Clear()
    {
        Array.Clear(_pairs, 0, _count);
        _count = 0;
        _held.Clear();
    }

    private static bool InWorld(Fixture fixture, int child) =>
        fixture.Tag is PhysicsShape shape && shape.Fixture == fixture && fixture.Body is { Enabled: true } && child < fixture.ProxyCount;

    private static DistanceProxy ProxyOf(Fixture fixture, int child) => ((PhysicsShape)fixture.Tag).Proxies![child];

    private void Offered(int proxyA, int proxyB)
    {
        _offeredA = proxyA;
        _offeredB = proxyB;
        try
        {
            _engineAddPair(proxyA, proxyB);
        }
        finally
        {
            _offeredA = -1;
            _offeredB = -1;
        }
    }

    /// <summary>Called by the engine for a pair that passed its own checks: solids go on, pairs with a sensor come here.</summary>
    private bool Filter(Fixture a, Fixture b)
    {
        if (!a.IsSensor && !b.IsSensor)
        {
            return true;
        }

        if (_offeredA < 0 || a.Tag is not PhysicsShape || b.Tag is not PhysicsShape)
        {
            return false;
        }

        FixtureProxy first = _broadPhase.GetProxy(_offeredA);
        FixtureProxy second = _broadPhase.GetProxy(_offeredB);
        (int childA, int childB) = first.Fixture == a ? (first.ChildIndex, second.ChildIndex) : (second.ChildIndex, first.ChildIndex);
        if (!_held.Add(new PairKey(a, childA, b, childB)))
        {
            return false;
        }

        if (_count == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }

        _pairs[_count++] = new Pair { A = a, ChildA = childA, B = b, ChildB = childB, ShapeA = (PhysicsShape)a.Tag, ShapeB = (PhysicsShape)b.Tag };
        return false;
    }

    /// <summary>The engine's sensor test: the shapes, with their skins, are closer than a hair.</summary>
    private static bool Overlaps(ref Pair p)
    {
        p.A.Body.GetTransform(out ATransform transformA);
        p.B.Body.GetTransform(out ATransform transformB);
        var input = new DistanceInput
        {
            ProxyA = ProxyOf(p.A, p.ChildA),
            ProxyB = ProxyOf(p.B, p.ChildB),
            TransformA = transformA,
            TransformB = transformB,
            UseRadii = true,
        };
        Distance.ComputeDistance(out DistanceOutput output, out _, input);
        return output.Distance < OverlapDistance;
    }

    private void End(ref Pair p)
    {
        if (p.Touching)
        {
            p.Touching = false;
            _log.TriggerEnded(p.ShapeA, p.ShapeB);
        }
    }

    /// <summary>Keeps the order of the rest: tested newest first, as the engine walks its contacts.</summary>
    private void RemoveAt(int i)
    {
        ref Pair p = ref _pairs[i];
        _held.Remove(new PairKey(p.A, p.ChildA, p.B, p.ChildB));
        _count--;
        Array.Copy(_pairs, i + 1, _pairs, i, _count - i);
        _pairs[_count] = default;
    }

    /// <summary>A pair of fixture children, either way round.</summary>
    private readonly record struct PairKey(Fixture A, int ChildA, Fixture B, int ChildB)
    {
        public static readonly IEqualityComparer<PairKey> Comparer = new EitherWay();

        private sealed class EitherWay : IEqualityComparer<PairKey>
        {
            public bool Equals(PairKey x, PairKey y) =>
                (x.A == y.A && x.ChildA == y.ChildA && x.B == y.B && x.ChildB == y.ChildB)
                || (x.A == y.B && x.ChildA == y.ChildB && x.B == y.A && x.ChildB == y.ChildA);

            public int GetHashCode(PairKey key) =>
                (RuntimeHelpers.GetHashCode(key.A) * 31 + key.ChildA) ^ (RuntimeHelpers.GetHashCode(key.B) * 31 + key.ChildB);
        }
    }

    private struct Pair
    {
        public Fixture A;
        public int ChildA;
        public Fixture B;
        public int ChildB;
        public PhysicsShape ShapeA;
        public PhysicsShape ShapeB;
        public bool Touching;
    }
}
