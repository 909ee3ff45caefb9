/*
 * Stores an object's local position, rotation and scale with its parent and child links, and
 * derives a world matrix and rotation on demand. Changes go through MarkDirty, which flags the
 * transform and its descendants; the next world read calls EnsureWorld, which brings the ancestors
 * up to date first. World-space setters convert through the parent, so the local values are the
 * stored truth. SetParent changes the links and keeps SceneRuntime's root list and the object's
 * active state in step with them.
 */
using System.Numerics;

namespace Roostertail.Engine;

/// <summary>Position, rotation and scale of an object relative to its parent, with cached world values.</summary>
public class Transform : Component
{
    internal readonly List<Transform> ChildList = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    private int _version;

    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => ChildList;
    public int ChildCount => ChildList.Count;
    public Transform GetChild(int index) => ChildList[index];

    /// <summary>
    /// Room for <paramref name="more"/> children beyond those it has, kept by its copies, so what
    /// attaches to it mid-race (a wave under a hull, a barrel landing on a piece) grows nothing.
    /// </summary>
    public void ReserveChildren(int more) => ChildList.EnsureCapacity(ChildList.Count + more);

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Changes every time this transform or one above it moves; renderers and physics cache by it.</summary>
    public int Version
    {
        // The count rises only in EnsureWorld, so the getter must refresh first. Three moves
        // between two reads raise it by one, and setting an equal value still counts as a move.
        get
        {
            EnsureWorld();
            return _version;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalized so that rounding does not build up when rotations are multiplied again
            // and again.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Engine.Rotation.ToEuler(_localRotation);
        set => LocalRotation = Engine.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            EnsureWorld();
            return _localToWorld.Translation;
        }
        // With an unrotated, unscaled parent at (10,0,0), setting world (12,0,0) stores local
        // (2,0,0).
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureWorld();
            return _worldRotation;
        }
        // EnsureWorld computes world as parent times local, so the parent's inverse goes on the
        // left to solve for local.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Engine.Rotation.ToEuler(Rotation);
        set => Rotation = Engine.Rotation.Euler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            EnsureWorld();
            return _localToWorld;
        }
    }

    /// <summary>
    /// A matrix that cannot be inverted, such as one with a zero scale on an axis, gives identity,
    /// and InverseTransformPoint then returns its input unchanged.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Engine.Rotation.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Writes the fields directly to mark dirty once, and so must normalize the rotation itself.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>
    /// Points take scale, rotation and translation, vectors scale and rotation, directions rotation
    /// alone. For an unrotated transform at (5,0,0) with scale 2, (1,0,0) becomes (7,0,0) as a
    /// point, (2,0,0) as a vector and (1,0,0) as a direction.
    /// </summary>
    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    /// <summary>
    /// A local delta is turned but not scaled, so a delta of length 1 moves one world unit whatever
    /// the object's scale.
    /// </summary>
    public void Translate(Vector3 delta, bool worldSpace = false) =>
        Position += worldSpace ? delta : TransformDirection(delta);

    /// <summary>Rotates by Euler degrees in local space (or world space when asked).</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var q = Engine.Rotation.Euler(eulerDegrees);
        // In a quaternion product the right factor applies first. With q on the left the turn is
        // about world axes; on the right it is about the object's own axes.
        if (worldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Engine.Rotation.AngleAxis(degrees, axis);
        // Turns the offset from the point, then the object itself by the same angle. An object at
        // (1,0,0) taken 180 degrees around the origin about Y ends at (-1,0,0).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        // The length is squared, so this is a distance of about 1e-6. A nearer target gives no
        // usable direction and leaves the rotation as it was.
        if (direction.LengthSquared() > 1e-12f) Rotation = Engine.Rotation.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        // A cycle would make Root, MarkDirty and EnsureWorld run without end. The check comes
        // before any change, so a throw leaves the hierarchy intact.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        }

        Vector3 position = default;
        Quaternion rotation = default;
        Vector3 scale = default;
        // World values are computed through the old parent, so they must be read before the links
        // change. Without worldPositionStays the local values are kept and the object moves into
        // the new parent's space.
        if (worldPositionStays)
        {
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }

        var wasRoot = Parent is null;
        Parent?.ChildList.Remove(this);
        Parent = parent;
        parent?.ChildList.Add(this);

        // Templates are kept out of the scene's root list.
        if (!GameObject.IsTemplate)
        {
            if (wasRoot && parent is not null) SceneRuntime.RemoveRoot(GameObject);
            else if (!wasRoot && parent is null) SceneRuntime.AddRoot(GameObject);
        }

        if (worldPositionStays)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 becomes local 3. This works per axis and
            // ignores skew, as LossyScale does.
            _localScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            MarkDirty();
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
        }
        // Needed when the local values were kept, since the new parent alone changes the world
        // result. After the block above it returns at once.
        MarkDirty();
        // The new parent may be switched on or off differently from the old one.
        Lifecycle.RefreshActive(GameObject);
    }

    public int GetSiblingIndex() => Parent is null ? SceneRuntime.RootIndex(GameObject) : Parent.ChildList.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            SceneRuntime.SetRootIndex(GameObject, index);
            return;
        }
        // The index counts after removal, as for roots, and is clamped; SetAsLastSibling relies on
        // that when it passes int.MaxValue.
        var list = Parent.ChildList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A descendant by name, or by a path such as "Panel/Title"; inactive ones too.</summary>
    public Transform? Find(string path)
    {
        // Each part is matched against direct children only, taking the first of that name without
        // backtracking. If two children are called "Panel" and only the second holds "Title",
        // "Panel/Title" returns null.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.ChildList)
            {
                if (child.GameObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>A descendant at any depth with this name, depth first.</summary>
    public Transform? FindDeep(string name)
    {
        // A child's whole subtree is searched before its next sibling, so a deep match under the
        // first child wins over a direct child further on.
        foreach (var child in ChildList)
        {
            if (child.GameObject.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at the transform itself, so it counts as its own child.
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    public void DetachChildren()
    {
        // Runs backwards because SetParent removes each child from this list. The children keep
        // their world placement.
        for (var i = ChildList.Count - 1; i >= 0; i--) ChildList[i].SetParent(null);
    }

    private void MarkDirty()
    {
        // A dirty transform has only dirty descendants, because refreshing a child refreshes its
        // ancestors first. That is why the walk can stop here.
        if (_dirty) return;
        _dirty = true;
        foreach (var child in ChildList) child.MarkDirty();
    }

    private void EnsureWorld()
    {
        if (!_dirty) return;
        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // rotation, translation, then the parent's matrix.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            // Rotation is carried beside the matrix, not extracted from it, so scale and skew
            // cannot distort it.
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _dirty = false;
        _version++;
    }

    /// <summary>
    /// A divisor near zero returns a unchanged instead of infinity: 6 over 2 gives 3, 6 over 0
    /// gives 6.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
