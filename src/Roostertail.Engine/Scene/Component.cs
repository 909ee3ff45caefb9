using Roostertail.Engine.Physics;

namespace Roostertail.Engine;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override the steps you need; the engine only
/// calls the ones a type overrides.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    // Lifecycle bookkeeping; reset on every copy.
    internal bool Awoken;
    internal bool Started;
    internal bool EnableCalled;
    internal bool StartQueued;
    internal bool DestroyRequested;
    internal bool Destroyed;
    internal int SequenceCount;
    internal int FixedSlot = -1;
    internal int UpdateSlot = -1;
    internal int LateSlot = -1;
    internal int AppSlot = -1;
    internal ComponentCallbacks Callbacks = null!;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>Whether the component takes part while its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is null || !_gameObject.ActiveInHierarchy || Destroyed) return;
            if (value) Lifecycle.Enable(this);
            else Lifecycle.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => EnableCalled && !Destroyed;

    /// <summary>False once destroyed (or its destruction is pending at the frame's end).</summary>
    public bool IsAlive => !Destroyed && !DestroyRequested && _gameObject is { IsAlive: true };

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Callbacks = ComponentCallbacks.For(GetType());
    }

    internal bool EnabledFlag
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>Shallow copy used by GameObject.Instantiate; references are remapped afterwards.</summary>
    internal Component CloneShallow(GameObject newOwner)
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = newOwner;
        copy.Awoken = copy.Started = copy.EnableCalled = copy.StartQueued = false;
        copy.DestroyRequested = copy.Destroyed = false;
        copy.SequenceCount = 0;
        copy.FixedSlot = copy.UpdateSlot = copy.LateSlot = copy.AppSlot = -1;
        return copy;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Runs a timed sequence owned by this component; it ends when the object is switched off or destroyed.</summary>
    public Sequence StartSequence(System.Collections.IEnumerator routine) => Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is not null && sequence.Owner == this) sequence.Stop();
    }

    public void StopAllSequences() => Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, unless this object is gone by then.</summary>
    public TweenHandle Invoke(Action action, float seconds) => Tween.DelayedCall(seconds, action).SetTarget(GameObject);

    // Lifecycle steps, in the order the engine runs them.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }

    // Contact reports from the physics step, dispatched after it.
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    public override string ToString() => $"{GetType().Name} on '{_gameObject?.Name}'";
}
