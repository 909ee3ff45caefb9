/*
 * Checks what GameObject.Instantiate copies, what it shares and what it leaves out. BuildTemplate
 * makes a small tree whose Holder refers to objects inside and outside that tree; after copying,
 * inside references must point at the copy's own objects and outside ones must stay as they were.
 * Further tests cover list capacity, waking up, placement and inactive children. Templates come
 * from GameObject.CreateTemplate and stay asleep, outside the scene's roots, while their copies
 * are live as soon as Instantiate returns.
 */
using System.Numerics;

namespace Roostertail.Engine.Tests.Behavior;

public sealed class InstantiateTests : HeadlessTest
{
    /// <summary>Stands for a shared asset (a mesh or a clip): never copied.</summary>
    private sealed class SharedAsset;

    /// <summary>
    /// Lets a field refer to a component through an interface, so remapping has to look at the
    /// object held and not at the field's declared type.
    /// </summary>
    private interface IMarker;

    private sealed class Part : Component, IMarker
    {
        public int Value;
    }

    /// <summary>
    /// Carries one field for each kind of value the copier must handle: plain values, references
    /// inside and outside the tree, lists, arrays, a dictionary, a delegate and an event.
    /// </summary>
    private sealed class Holder : Component
    {
        public float Speed;
        public Transform? Self;
        public Part? Inner;
        public GameObject? OuterObject;
        public Holder? OuterHolder;
        public GameObject? OtherTemplate;
        public SharedAsset? Asset;
        public IMarker? Marked;
        /// <summary>
        /// Typed as object, yet it must still be remapped when it holds a component of the copied
        /// tree.
        /// </summary>
        public object? Anything;
        public List<Transform> Points = [];
        public GameObject[] Pieces = [];
        public List<int> Numbers = [];
        public int[] Weights = [];
        public Dictionary<string, int> Cache = [];
        /// <summary>
        /// A plain delegate is not carried over: the copy's field is null. Clicked below is the
        /// kind of listener that survives copying.
        /// </summary>
        public Action? Listener;
        public SceneEvent Clicked = new();
        /// <summary>
        /// Counts wake-ups, to show that a template has none and a copy exactly one.
        /// </summary>
        public int AwakeCount;

        protected internal override void Awake() => AwakeCount++;

        /// <summary>
        /// Adds a large step, so the event test shows at a glance which Holder was called.
        /// </summary>
        public void Hit() => Speed += 100f;
    }

    /// <summary>
    /// Builds Boat with children A and B, and P under A. The outer object may lack a Holder, in
    /// which case OuterHolder is simply null.
    /// </summary>
    private static GameObject BuildTemplate(out Holder holder, SharedAsset asset, GameObject outer, GameObject otherTemplate)
    {
        var root = GameObject.CreateTemplate("Boat");
        holder = root.AddComponent<Holder>();
        var a = new GameObject("A", root.Transform);
        var b = new GameObject("B", root.Transform);
        var part = new GameObject("P", a.Transform).AddComponent<Part>();
        part.Value = 7;
        holder.Speed = 3f;
        holder.Self = root.Transform;
        holder.Inner = part;
        holder.OuterObject = outer;
        holder.OuterHolder = outer.GetComponent<Holder>();
        holder.OtherTemplate = otherTemplate;
        holder.Asset = asset;
        holder.Marked = part;
        holder.Anything = part;
        // Two entries lie inside the tree and one outside, so the copier has to decide for each
        // element and not for the list as a whole.
        holder.Points = [a.Transform, b.Transform, outer.Transform];
        holder.Pieces = [a, b];
        holder.Numbers = [1, 2];
        holder.Weights = [5];
        holder.Cache = new() { ["k"] = 1 };
        holder.Listener = () => { };
        // The target is passed separately and the lambda captures nothing, which lets the copy's
        // event call the copy's Holder.
        holder.Clicked.AddPersistent(holder, h => h.Hit());
        return root;
    }

    [Fact]
    public void CopyRemapsReferencesInsideTheTreeAndSharesTheRest()
    {
        var asset = new SharedAsset();
        var outer = new GameObject("Outer");
        // Gives OuterHolder a real component to refer to, so sharing is tested on a component as
        // well as on a game object.
        outer.AddComponent<Holder>();
        var otherTemplate = GameObject.CreateTemplate("Other");
        var template = BuildTemplate(out var original, asset, outer, otherTemplate);

        var copy = GameObject.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;

        Assert.NotSame(original, h);
        Assert.Equal(3f, h.Speed);
        Assert.Same(copy.Transform, h.Self);
        // Looking the part up by path in the copy proves that Inner is the part at the same place
        // in the new tree.
        Assert.Same(copy.Transform.Find("A/P")!.GameObject.GetComponent<Part>(), h.Inner);
        Assert.Equal(7, h.Inner!.Value);
        Assert.Same(h.Inner, h.Marked);
        Assert.Same(h.Inner, h.Anything);
        Assert.Same(outer, h.OuterObject);
        Assert.Same(outer.GetComponent<Holder>(), h.OuterHolder);
        // Another template is an outside reference like any other: it is shared, not instantiated
        // along with the copy.
        Assert.Same(otherTemplate, h.OtherTemplate);
        Assert.Same(asset, h.Asset);
        Assert.Equal([copy.Transform.Find("A")!, copy.Transform.Find("B")!, outer.Transform], h.Points);
        Assert.Equal([copy.Transform.Find("A")!.GameObject, copy.Transform.Find("B")!.GameObject], h.Pieces);
        Assert.Null(h.Listener);

        // Containers are the copy's own: editing them leaves the template alone.
        h.Numbers.Add(3);
        h.Weights[0] = 9;
        h.Cache["k"] = 2;
        h.Points.Clear();
        Assert.Equal([1, 2], original.Numbers);
        Assert.Equal([5], original.Weights);
        Assert.Equal(1, original.Cache["k"]);
        Assert.Equal(3, original.Points.Count);

        // A persistent listener follows the copy.
        h.Clicked.Invoke();
        // The copy's speed goes from 3 to 103 while the template's stays 3. A listener still bound
        // to the template would give the reverse.
        Assert.Equal(103f, h.Speed);
        Assert.Equal(3f, original.Speed);
    }

    [Fact]
    public void CopiedListsKeepTheTemplatesRoom()
    {
        var template = GameObject.CreateTemplate("Roomy");
        var holder = template.AddComponent<Holder>();
        // Capacity 16 with a single element: a copy sized by its count would lose the spare room.
        holder.Points = new List<Transform>(16) { template.Transform };
        holder.Numbers = new List<int>(16);
        _ = new GameObject("Child", template.Transform);
        template.Transform.ReserveChildren(5);

        var h = GameObject.Instantiate(template).GetComponent<Holder>()!;

        // Room set aside on the template is there in every copy, so filling it later allocates nothing.
        Assert.Equal(16, h.Points.Capacity);
        Assert.Equal(16, h.Numbers.Capacity);
        Assert.Same(h.Transform, Assert.Single(h.Points));
        Assert.Equal(1, h.Transform.ChildCount);
        // The copy already has the reserved room, so asking for the same amount again must
        // allocate nothing. The difference is taken before Assert.Equal runs, so the assertion's
        // own allocations do not count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        h.Transform.ReserveChildren(5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void TemplatesNeverRunButCopiesWakeUpOnce()
    {
        var outer = new GameObject("Outer");
        var template = BuildTemplate(out var original, new SharedAsset(), outer, GameObject.CreateTemplate("T"));
        // Gives the template a frame in which it could wake, so the zero count means something.
        Host.Step();
        Assert.Equal(0, original.AwakeCount);
        Assert.False(template.ActiveInHierarchy);

        var copy = GameObject.Instantiate(template);

        // Awake has already run when Instantiate returns, without waiting for a step.
        Assert.Equal(1, copy.GetComponent<Holder>()!.AwakeCount);
        Assert.True(copy.ActiveInHierarchy);
        Assert.True(copy.Transform.Find("A/P")!.GameObject.ActiveInHierarchy);
        Assert.False(copy.IsTemplate);
        Assert.Contains(copy, SceneManager.RootObjects);
        Assert.DoesNotContain(template, SceneManager.RootObjects);
    }

    private sealed class Track : Component
    {
        public List<Transform> Lanes = [];
        public Transform[] Checkpoints = [];
    }

    [Fact]
    public void ComponentWhoseListHoldsChildrenOfItsOwnTemplatePointsAtItsOwnChildren()
    {
        var template = GameObject.CreateTemplate("Track");
        var track = template.AddComponent<Track>();
        for (var i = 0; i < 3; i++)
        {
            var lane = new GameObject($"Lane{i}", template.Transform);
            lane.Transform.LocalPosition = new Vector3(i, 0f, 0f);
            track.Lanes.Add(lane.Transform);
        }
        // The array holds the same transforms as the list, so both container kinds are checked
        // against the same children.
        track.Checkpoints = [.. track.Lanes];

        var first = GameObject.Instantiate(template).GetComponent<Track>()!;
        var second = GameObject.Instantiate(template).GetComponent<Track>()!;

        foreach (var copy in new[] { first, second })
        {
            // The children must match in order too. Two copies are made to show that neither ends
            // up with the other's lanes.
            Assert.Equal(copy.Transform.Children, copy.Lanes);
            Assert.Equal(copy.Transform.Children, copy.Checkpoints);
            Assert.All(copy.Lanes, l => Assert.False(l.GameObject.IsTemplate));
        }
        Assert.Empty(first.Lanes.Intersect(second.Lanes));
    }

    [Fact]
    public void TemplateChangedAtRunTimeShowsInLaterCopiesOnly()
    {
        var template = GameObject.CreateTemplate("Skin");
        var part = template.AddComponent<Part>();
        part.Value = 1;

        var before = GameObject.Instantiate(template);
        // Each copy is taken from the template's state at that moment, so this change and the
        // added child reach only the second one.
        part.Value = 2;
        new GameObject("Extra", template.Transform);
        var after = GameObject.Instantiate(template);

        Assert.Equal(1, before.GetComponent<Part>()!.Value);
        Assert.Null(before.Transform.Find("Extra"));
        Assert.Equal(2, after.GetComponent<Part>()!.Value);
        Assert.NotNull(after.Transform.Find("Extra"));
    }

    [Fact]
    public void CopyTakesParentPositionAndRotation()
    {
        var template = GameObject.CreateTemplate("T");
        template.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        new GameObject("Child", template.Transform).Transform.LocalPosition = Vector3.UnitZ;
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);

        // With only a parent given, the template's local position is kept under it: (10, 0, 0) +
        // (1, 2, 3) = (11, 2, 3).
        var underParent = GameObject.Instantiate(template, parent.Transform);
        // A given position replaces the template's own. The turn of 90 degrees about Y carries the
        // child's offset from +Z to +X, so it lands at (1, 0, 50).
        var placed = GameObject.Instantiate(template, new Vector3(0f, 0f, 50f), Rotation.Euler(0f, 90f, 0f));
        // With both position and parent, the position is in world space, so the local one becomes
        // (0, 5, 0) - (10, 0, 0) = (-10, 5, 0).
        var placedUnder = GameObject.Instantiate(template, new Vector3(0f, 5f, 0f), Quaternion.Identity, parent.Transform);

        AssertNear(new Vector3(11f, 2f, 3f), underParent.Transform.Position);
        Assert.Same(parent.Transform, underParent.Transform.Parent);
        AssertNear(new Vector3(0f, 0f, 50f), placed.Transform.Position);
        AssertNear(new Vector3(1f, 0f, 50f), placed.Transform.Find("Child")!.Position);
        AssertNear(new Vector3(0f, 5f, 0f), placedUnder.Transform.Position);
        AssertNear(new Vector3(-10f, 5f, 0f), placedUnder.Transform.LocalPosition);
    }

    [Fact]
    public void CopyOfAChildStandsWhereTheOriginalStands()
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(0f, 0f, 10f);
        var child = new GameObject("Child", parent.Transform);
        child.Transform.LocalPosition = Vector3.UnitX;

        // The copy has no parent, so its local position must take in the parent's offset to keep
        // the same world position, (1, 0, 10).
        var copy = GameObject.Instantiate(child);

        Assert.Null(copy.Transform.Parent);
        AssertNear(new Vector3(1f, 0f, 10f), copy.Transform.Position);
    }

    [Fact]
    public void InstantiatingAComponentReturnsTheSameComponentOfTheCopy()
    {
        var template = GameObject.CreateTemplate("T");
        template.AddComponent<Part>();
        // Two components of the same type make a lookup by type alone return the wrong one. The
        // copy must match by place, the second Part.
        var second = template.AddComponent<Part>();
        second.Value = 42;

        var copy = GameObject.Instantiate(second);

        Assert.Equal(42, copy.Value);
        Assert.NotSame(second, copy);
        Assert.Same(copy.GameObject.GetComponents<Part>()[1], copy);
    }

    [Fact]
    public void InactiveChildOfATemplateStaysInactiveAndAsleepInTheCopy()
    {
        var template = GameObject.CreateTemplate("T");
        var hidden = new GameObject("Hidden", template.Transform);
        hidden.AddComponent<Holder>();
        hidden.SetActive(false);

        // The hidden child is copied with its own inactive state, so its Awake waits until it is
        // first switched on.
        var copy = GameObject.Instantiate(template);
        var holder = copy.GetComponentInChildren<Holder>(includeInactive: true)!;

        Assert.False(holder.GameObject.ActiveSelf);
        Assert.Equal(0, holder.AwakeCount);
        holder.GameObject.SetActive(true);
        Assert.Equal(1, holder.AwakeCount);
    }

    /// <summary>
    /// Compares by distance with a small tolerance, because rotated and parented positions carry
    /// float rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
