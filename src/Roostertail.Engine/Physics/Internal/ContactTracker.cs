/*
 * Tells components which colliders began, kept or stopped touching in a step. BeginStep raises the
 * step number; RecordTriggerOverlap and Collect then stamp each touching pair with it, and Collect
 * reads enter, stay or exit from the stamp before Dispatch calls the components. A Pair object
 * goes from the pool to the live dictionary, then to the retired list, and returns to the pool
 * only at the next BeginStep, because queued reports still point at it. EndPairsOf takes a
 * departing collider's pairs out early and leaves their exits for Dispatch.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Roostertail.Engine.Physics;

/// <summary>
/// Turns the simulation's contacts and trigger overlaps into enter, stay and exit reports. Pairs are
/// keyed by collider, compared step to step, and reported after the step sorted by collider id so
/// the order never depends on the solver's internals. Nothing here allocates once warmed up.
/// </summary>
internal sealed class ContactTracker
{
    private enum Kind { Enter, Stay, Exit }

    private struct RawPoint
    {
        /// <summary>
        /// World position halfway between the two bodies' contact points.
        /// </summary>
        public Vector3 Point;
        public Vector3 NormalTowardB;
        public float Separation;
    }

    /// <summary>
    /// Pooled record of two touching colliders, with A holding the lower id. GetOrAdd resets it on
    /// reuse but keeps the Points array at its grown size, so only the first PointCount entries
    /// mean anything.
    /// </summary>
    private sealed class Pair
    {
        public ColliderSlot A = null!;
        public ColliderSlot B = null!;
        public long Key;
        public bool Trigger;
        /// <summary>
        /// Set on creation and cleared when Collect queues the Enter, so a pair enters once in its
        /// life.
        /// </summary>
        public bool Fresh;
        /// <summary>
        /// Set by EndPairsOf so that an Enter or Stay already queued for this pair is dropped in
        /// Dispatch.
        /// </summary>
        public bool Ended;
        /// <summary>
        /// The pair counts as touching only while this equals _step. GetOrAdd sets it to 0, which
        /// no running step has, so the first contact of a new pair finds a mismatch and starts its
        /// totals.
        /// </summary>
        public int SeenStep;
        /// <summary>
        /// B's velocity minus A's, taken once when a contact creates the pair and kept for its
        /// later stay and exit reports.
        /// </summary>
        public Vector3 RelativeVelocityForA;
        public Vector3 ImpulseOnB;
        // A hull on a triangle-mesh piece touches several triangles at once, each with up to four points.
        public RawPoint[] Points = new RawPoint[16];
        public int PointCount;
    }

    private readonly record struct Report(Pair Pair, Kind Kind);

    // A cached delegate: sorting through an IComparer would make a new one every call.
    private static readonly Comparison<Report> Order = static (x, y) => x.Pair.Key.CompareTo(y.Pair.Key);
    private const uint TouchingMask = ContactData.MaskContactAll | (ContactData.MaskContactAll << 4);

    // Room for a busy race up front, so pairs coming and going never allocate mid-run.
    private const int ExpectedPairs = 256;

    private readonly Dictionary<long, Pair> _pairs = new(ExpectedPairs);
    private readonly Stack<Pair> _pool = new(ExpectedPairs);
    private readonly List<Pair> _retired = new(ExpectedPairs);
    /// <summary>
    /// Pairs already out of _pairs whose exits Dispatch has yet to send.
    /// </summary>
    private readonly List<Pair> _owedExits = new(ExpectedPairs);
    /// <summary>
    /// Pairs to remove once the walk over _pairs is done; Collect and EndPairsOf share it and both
    /// leave it empty.
    /// </summary>
    private readonly List<Pair> _scratch = new(ExpectedPairs);
    /// <summary>
    /// Refilled for each side of each pair, so a handler can rely on its contents only until it
    /// returns.
    /// </summary>
    private readonly Collision _collision = new();
    private readonly Dictionary<ulong, ColliderSlot> _shapeOwners;
    private Report[] _reports = new Report[ExpectedPairs];
    private int _reportCount;
    private int _step;

    public ContactTracker(Dictionary<ulong, ColliderSlot> shapeOwners)
    {
        _shapeOwners = shapeOwners;
        // Pairs live while they touch and a crowded race keeps well over a hundred touching at once.
        for (var i = 0; i < ExpectedPairs; i++) _pool.Push(new Pair());
    }

    /// <summary>
    /// The smaller id fills the upper 32 bits, so both argument orders give one key: ids 7 and 3
    /// give (3 &lt;&lt; 32) | 7. Sorting by key therefore sorts by the lower id, then by the
    /// higher.
    /// </summary>
    public static long PairKey(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

    public int PairCount => _pairs.Count;

    /// <summary>Before the solver runs: a new step number; pairs reported last time can be reused.</summary>
    public void BeginStep()
    {
        // Must follow the Dispatch of the previous step: a pair recycled while a report still
        // points at it would be reported with another pair's data.
        _step++;
        foreach (var p in _retired) _pool.Push(p);
        _retired.Clear();
    }

    /// <summary>Called by the narrow phase whenever a trigger overlaps something.</summary>
    public void RecordTriggerOverlap(ColliderSlot a, ColliderSlot b)
    {
        var pair = GetOrAdd(a, b, trigger: true, out _);
        pair.SeenStep = _step;
    }

    /// <summary>After the solver: gathers the touching pairs from the world's contacts.</summary>
    public void Collect(World world)
    {
        foreach (ref var contact in world.RawData.ActiveContacts)
        {
            // Bits 0-3: valid now; bits 4-7: solved this step (a sliding contact breaks right after its solve).
            if ((contact.UsageMask & TouchingMask) == 0) continue;
            // Contacts of shapes without a registered collider are skipped, and so are those
            // between two shapes of one collider.
            if (!_shapeOwners.TryGetValue(contact.Key.Key1, out var slot1) || !_shapeOwners.TryGetValue(contact.Key.Key2, out var slot2)) continue;
            if (slot1 == slot2) continue;
            AddContact(ref contact, slot1, slot2);
        }

        _reportCount = 0;
        foreach (var pair in _pairs.Values)
        {
            // In step 42, a pair last stamped in 41 exits, one created in 42 enters, and one
            // created earlier but stamped again stays.
            if (pair.SeenStep != _step)
            {
                _scratch.Add(pair);
                Queue(pair, Kind.Exit);
            }
            else if (pair.Fresh)
            {
                pair.Fresh = false;
                Queue(pair, Kind.Enter);
            }
            else
            {
                Queue(pair, Kind.Stay);
            }
        }
        foreach (var gone in _scratch)
        {
            _pairs.Remove(gone.Key);
            _retired.Add(gone);
        }
        _scratch.Clear();
        // Each pair is queued once per Collect, so no two keys are equal and an unstable sort
        // still gives one fixed order.
        if (_reportCount > 1) _reports.AsSpan(0, _reportCount).Sort(Order);
    }

    /// <summary>Calls the components: exits owed by colliders that left, then this step's reports.</summary>
    public void Dispatch()
    {
        try
        {
            DispatchOwedExits();
            for (var i = 0; i < _reportCount; i++)
            {
                var report = _reports[i];
                // A handler may remove a collider while this loop runs. EndPairsOf then marks its
                // pairs, their remaining Enter and Stay reports are skipped here, and the second
                // DispatchOwedExits sends their exits. A queued Exit still goes out, because its
                // pair had already left _pairs and EndPairsOf cannot find it.
                if (report.Pair.Ended && report.Kind != Kind.Exit) continue;
                Send(report.Pair, report.Kind);
            }
            DispatchOwedExits();
        }
        finally
        {
            _reportCount = 0;
        }
    }

    /// <summary>A collider left the simulation: its pairs end now and their exits go out with the next reports.</summary>
    public void EndPairsOf(ColliderSlot slot)
    {
        foreach (var pair in _pairs.Values)
        {
            if (pair.A == slot || pair.B == slot) _scratch.Add(pair);
        }
        foreach (var pair in _scratch)
        {
            _pairs.Remove(pair.Key);
            pair.Ended = true;
            _owedExits.Add(pair);
        }
        _scratch.Clear();
    }

    /// <summary>The world is going away: forget everything without reporting.</summary>
    public void Clear()
    {
        _pairs.Clear();
        _owedExits.Clear();
        _retired.Clear();
        _reportCount = 0;
    }

    private void DispatchOwedExits()
    {
        // Count is read on each pass, so exits added by a handler during the loop are sent too; a
        // foreach would throw when the list changed.
        for (var i = 0; i < _owedExits.Count; i++) Send(_owedExits[i], Kind.Exit);
        foreach (var p in _owedExits) _retired.Add(p);
        _owedExits.Clear();
    }

    private void AddContact(ref ContactData contact, ColliderSlot slot1, ColliderSlot slot2)
    {
        // The solver's normal pushes the second body; keep pairs ordered by collider id.
        var flip = slot1.Id > slot2.Id;
        var a = flip ? slot2 : slot1;
        var b = flip ? slot1 : slot2;
        var pair = GetOrAdd(a, b, trigger: false, out var isNew);
        // Only the first contact of the step clears the totals. Further contacts between the same
        // two colliders, from other shapes of theirs, add to them.
        if (pair.SeenStep != _step)
        {
            pair.SeenStep = _step;
            pair.PointCount = 0;
            pair.ImpulseOnB = Vector3.Zero;
            // Velocities after the solver already contain the bounce, so the ones from before the
            // step are used.
            if (isNew) pair.RelativeVelocityForA = PreStepVelocity(b) - PreStepVelocity(a);
        }

        Vector3 origin1 = slot1.Host!.Position;
        Vector3 origin2 = slot2.Host!.Position;
        // Folds the solved bits onto the valid bits, so a point counts if either is set: a mask of
        // 0010 0001 leaves the two lowest bits set and adds points 0 and 1.
        var mask = contact.UsageMask | (contact.UsageMask >> 4);
        AddPoint(pair, ref contact.Contact0, mask & ContactData.MaskContact0, origin1, origin2, flip);
        AddPoint(pair, ref contact.Contact1, mask & ContactData.MaskContact1, origin1, origin2, flip);
        AddPoint(pair, ref contact.Contact2, mask & ContactData.MaskContact2, origin1, origin2, flip);
        AddPoint(pair, ref contact.Contact3, mask & ContactData.MaskContact3, origin1, origin2, flip);
    }

    private static void AddPoint(Pair pair, ref ContactData.Contact c, uint used, Vector3 origin1, Vector3 origin2, bool flip)
    {
        if (used == 0) return;
        Vector3 n = c.Normal;
        var p1 = origin1 + (Vector3)c.RelativePosition1;
        var p2 = origin2 + (Vector3)c.RelativePosition2;
        // Measured in the solver's own body order before any flip; reversing both the order and
        // the normal would give the same number. It is negative when the first point lies past the
        // second along the normal.
        var separation = Vector3.Dot(p2 - p1, n);
        var impulse = n * c.Impulse;
        if (flip)
        {
            n = -n;
            impulse = -impulse;
        }
        pair.ImpulseOnB += impulse;
        if (pair.PointCount == pair.Points.Length) Array.Resize(ref pair.Points, pair.Points.Length * 2);
        pair.Points[pair.PointCount++] = new RawPoint { Point = (p1 + p2) * 0.5f, NormalTowardB = n, Separation = separation };
    }

    /// <summary>
    /// Zero for a collider without a simulated body, which stands still.
    /// </summary>
    private static Vector3 PreStepVelocity(ColliderSlot slot) => slot.Body?.Live?.PreStepVelocity ?? Vector3.Zero;

    private Pair GetOrAdd(ColliderSlot a, ColliderSlot b, bool trigger, out bool isNew)
    {
        var key = PairKey(a.Id, b.Id);
        // A known pair keeps the Trigger flag it was created with.
        if (_pairs.TryGetValue(key, out var pair))
        {
            isNew = false;
            return pair;
        }
        pair = _pool.Count > 0 ? _pool.Pop() : new Pair();
        // Trigger overlaps arrive in either order, so the swap keeps A as the lower id, as
        // AddContact does.
        if (a.Id > b.Id) (a, b) = (b, a);
        pair.A = a;
        pair.B = b;
        pair.Key = key;
        pair.Trigger = trigger;
        pair.Fresh = true;
        pair.Ended = false;
        pair.SeenStep = 0;
        pair.PointCount = 0;
        pair.ImpulseOnB = Vector3.Zero;
        pair.RelativeVelocityForA = Vector3.Zero;
        _pairs.Add(key, pair);
        isNew = true;
        return pair;
    }

    private void Queue(Pair pair, Kind kind)
    {
        if (_reportCount == _reports.Length) Array.Resize(ref _reports, _reports.Length * 2);
        _reports[_reportCount++] = new Report(pair, kind);
    }

    private void Send(Pair pair, Kind kind)
    {
        SendSide(pair, kind, pair.A, pair.B, towardB: false);
        SendSide(pair, kind, pair.B, pair.A, towardB: true);
    }

    private void SendSide(Pair pair, Kind kind, ColliderSlot self, ColliderSlot other, bool towardB)
    {
        var selfObject = self.Owner.GameObject;
        // A collider on a child object reports to its own object and to the body's object. When
        // they are the same object, the second is dropped so handlers are not called twice.
        var bodyObject = self.Body?.GameObject;
        if (bodyObject == selfObject) bodyObject = null;

        if (pair.Trigger)
        {
            SendTrigger(selfObject, other.Owner, kind);
            if (bodyObject is not null) SendTrigger(bodyObject, other.Owner, kind);
            return;
        }

        // Copying the points is skipped when neither object has a component that listens.
        if (!WantsContacts(selfObject) && (bodyObject is null || !WantsContacts(bodyObject))) return;
        Fill(pair, self, other, towardB);
        SendCollision(selfObject, kind);
        if (bodyObject is not null) SendCollision(bodyObject, kind);
    }

    private void Fill(Pair pair, ColliderSlot self, ColliderSlot other, bool towardB)
    {
        var c = _collision;
        c.Collider = other.Owner;
        c.ThisCollider = self.Owner;
        // Stored values suit one side and are negated for the other. If A moves at 5 along X into
        // a resting B, A is given -5 and B is given 5.
        c.RelativeVelocity = towardB ? -pair.RelativeVelocityForA : pair.RelativeVelocityForA;
        c.Impulse = towardB ? pair.ImpulseOnB : -pair.ImpulseOnB;
        c.ClearContacts();
        for (var i = 0; i < pair.PointCount; i++)
        {
            ref var p = ref pair.Points[i];
            var normal = towardB ? p.NormalTowardB : -p.NormalTowardB;
            c.AddContact(new ContactPoint(p.Point, normal, p.Separation, self.Owner, other.Owner));
        }
    }

    private static bool WantsContacts(GameObject go)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Callbacks.Contacts) return true;
        }
        return false;
    }

    private void SendCollision(GameObject go, Kind kind)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            // Checked right before each call, so a component switched off by an earlier handler
            // gets nothing.
            if (!component.Callbacks.Contacts || !component.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: component.OnCollisionEnter(_collision); break;
                    case Kind.Stay: component.OnCollisionStay(_collision); break;
                    default: component.OnCollisionExit(_collision); break;
                }
            }
            catch (Exception e)
            {
                // A throwing handler is logged and the remaining components still get their call.
                Log.Exception(e, component.ToString());
            }
        }
    }

    private static void SendTrigger(GameObject go, Collider other, Kind kind)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (!component.Callbacks.Triggers || !component.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: component.OnTriggerEnter(other); break;
                    case Kind.Stay: component.OnTriggerStay(other); break;
                    default: component.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, component.ToString());
            }
        }
    }
}
