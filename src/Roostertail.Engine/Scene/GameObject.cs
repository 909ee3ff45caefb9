using System.Numerics;

namespace Roostertail.Engine;

/// <summary>A scene object: a named node with a transform and components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> ComponentList = new(4);
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an object in the running scene (or as part of a template when <paramref name="parent"/> belongs to one).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent?.GameObject.IsTemplate ?? false)
    {
        if (parent is not null) Transform.SetParent(parent, false);
        else if (!IsTemplate) SceneRuntime.AddRoot(this);
        Lifecycle.OnCreated(this);
    }

    internal GameObject(string name, bool template)
    {
        Name = name;
        IsTemplate = template;
        Transform = new Transform();
        Transform.Attach(this);
        ComponentList.Add(Transform);
        Scene = template ? null : SceneRuntime.CurrentScene;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }

    /// <summary>A template is a tree built once by content; it never runs and is only copied.</summary>
    public bool IsTemplate { get; internal set; }

    public bool KeptAcrossLoads { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyRequested { get; set; }
    internal bool IsRoot { get; set; }
    internal SceneRuntime.SceneState? Scene { get; set; }

    public bool IsAlive => !IsDestroyed && !DestroyRequested;

    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, Layers.Count);
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes (physics re-filters contacts on it).</summary>
    internal static event Action<GameObject>? LayerChanged;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active and so are all its parents, and it is part of the running scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Creates a template root: never active, only copied with Instantiate.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Lifecycle.RefreshActive(this);
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.SetLayerRecursively(layer);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    private Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        ComponentList.Add(component);
        Lifecycle.OnComponentAdded(component);
        return component;
    }

    public IReadOnlyList<Component> Components => ComponentList;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.Destroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in ComponentList)
        {
            if (c is T t && !c.Destroyed) results.Add(t);
        }
    }

    /// <summary>First match on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveForQuery()) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !IsActiveForQuery()) return;
        GetComponents(results);
        // Indexed: a foreach over the read-only view would box its enumerator at every node.
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(includeInactive, results);
    }

    /// <summary>First match on this object or above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.IsActiveForQuery()) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // Templates answer queries as if they were active, so content code can inspect them.
    private bool IsActiveForQuery() => IsTemplate ? ActiveInTemplate() : ActiveInHierarchy;

    private bool ActiveInTemplate()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!t.GameObject._activeSelf) return false;
        }
        return true;
    }

    /// <summary>An active object of the running scene with this name, or null. A path "a/b" walks children.</summary>
    public static GameObject? Find(string name) => SceneRuntime.Find(name);

    public static GameObject? FindWithTag(string tag) => SceneRuntime.FindWithTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => SceneRuntime.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => SceneRuntime.FindObjectsOfType<T>(includeInactive);

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(GameObject? target, float delay = 0f)
    {
        if (target is null || !target.IsAlive) return;
        if (delay > 0f) SceneRuntime.DestroyLater(target, delay);
        else SceneRuntime.RequestDestroy(target);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component is null || component.Destroyed || component.DestroyRequested) return;
        if (component is Transform) throw new InvalidOperationException("A transform goes with its object.");
        if (delay > 0f) SceneRuntime.DestroyLater(component, delay);
        else SceneRuntime.RequestDestroy(component);
    }

    /// <summary>Destroys now; for tools and tests that must not wait for the frame's end.</summary>
    public static void DestroyImmediate(GameObject target) => SceneRuntime.DestroyNow(target);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        var root = target.Transform.Root.GameObject;
        root.KeptAcrossLoads = true;
        SceneRuntime.MarkKept(root);
    }

    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Instantiator.Copy(original, parent, worldPositionStays, null, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiator.Copy(original, parent, true, position, rotation);

    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : Component =>
        Instantiator.CopyComponent(original, parent, worldPositionStays, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        Instantiator.CopyComponent(original, parent, true, position, rotation);

    public override string ToString() => Name;
}
