using Roostertail.Engine.UI;

namespace Roostertail.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps parameter values, follows
/// transitions, and samples the current state's clip every frame (in unscaled time when asked, so
/// screens animate while the game is paused). Switching the object off and on restarts the default state.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private float[] _values = [];
    private AnimatorState? _state;
    private float _time;
    // Resolved curve targets per clip. The cache knows its owner, so a copy that inherited its
    // template's cache (pointing at the template's objects) builds its own.
    private BindingCache? _bindings;

    private readonly record struct Binding(GameObject? Target, RectTransform? Rect, CanvasGroup? Group, Graphic? Graphic);

    private sealed class BindingCache(Animator owner)
    {
        public Animator Owner { get; } = owner;
        public Dictionary<AnimationClip, Binding[]> ByClip { get; } = [];
    }

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _values = new float[value?.Parameters.Count ?? 0];
            if (value is not null)
            {
                for (var i = 0; i < _values.Length; i++) _values[i] = value.Parameters[i].DefaultValue;
            }
            _state = null;
            _time = 0f;
            _bindings = null;
        }
    }

    public float Speed { get; set; } = 1f;

    /// <summary>Advance with real time instead of game time.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Keep the state when the object is switched off (otherwise it restarts in the default state).</summary>
    public bool KeepStateOnDisable { get; set; }

    public string CurrentStateName => EnsureState()?.Name ?? "";

    public float NormalizedTime
    {
        get
        {
            var length = EnsureState()?.Clip?.Length ?? 0f;
            return length <= 0f ? 1f : _time / length;
        }
    }

    public AnimatorStateInfo GetCurrentStateInfo() => new(CurrentStateName, NormalizedTime, _state?.Clip?.Length ?? 0f);

    public bool IsInState(string name) => CurrentStateName == name;

    public bool HasParameter(string name) => _controller?.IndexOf(name) >= 0;

    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);
    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public void SetFloat(string name, float value) => Set(name, value);
    public void SetInteger(string name, int value) => Set(name, value);
    public bool GetBool(string name) => Get(name) > 0.5f;
    public float GetFloat(string name) => Get(name);
    public int GetInteger(string name) => (int)Get(name);

    /// <summary>Back to the controller's defaults (parameters, default state, start of its clip), as a new copy starts.</summary>
    public void Rebind()
    {
        if (_controller is { } controller)
        {
            for (var i = 0; i < _values.Length; i++) _values[i] = controller.Parameters[i].DefaultValue;
        }
        _state = null;
        _time = 0f;
    }

    /// <summary>Finds what every clip of the controller moves now, so the first play of each later finds it waiting.</summary>
    public void PrepareBindings()
    {
        if (_controller is null) return;
        foreach (var state in _controller.States)
        {
            if (state.Clip is { } clip) BindingsFor(clip);
        }
    }

    /// <summary>Animators laid out switched off (the track ahead) find what their clips move now, at load, not mid-race.</summary>
    internal static void PrepareSleeping(IReadOnlyList<GameObject> roots)
    {
        foreach (var root in roots) PrepareUnder(root);
    }

    /// <summary>Every animator at or below <paramref name="go"/> (switched off too) that has not yet found what its clips move finds it now.</summary>
    public static void PrepareUnder(GameObject go)
    {
        foreach (var c in go.ComponentList)
        {
            if (c is Animator { Destroyed: false } animator && (animator._bindings is null || animator._bindings.Owner != animator)) animator.PrepareBindings();
        }
        foreach (var child in go.Transform.ChildList) PrepareUnder(child.GameObject);
    }

    /// <summary>Jumps to a state at a normalized time of its clip and shows that pose at once.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        Enter(state, normalizedTime);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (before speed); the frame loop calls this.</summary>
    public void Advance(float deltaTime)
    {
        var state = EnsureState();
        if (state is null) return;
        var previous = _time;
        _time += deltaTime * Speed * state.Speed;
        FireEvents(state, previous, _time);
        // The state being left shows its last pose first, so a finished clip ends exactly on its end values.
        Sample(state, _time);
        // Immediate transitions may chain; a few hops are enough and stop any cycle.
        var moved = false;
        for (var hop = 0; hop < 4 && TryTransition(); hop++) moved = true;
        if (moved) Sample(_state!, _time);
    }

    protected internal override void OnEnable()
    {
        if (!KeepStateOnDisable) _state = null;
    }

    protected internal override void Update() => Advance(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private AnimatorState? EnsureState()
    {
        if (_state is null && _controller?.DefaultState is { } initial) Enter(initial, 0f);
        return _state;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        var length = state.Clip?.Length ?? 0f;
        _time = normalizedTime * length;
        Sample(state, _time);
    }

    private bool TryTransition()
    {
        if (_controller is null || _state is null) return false;
        foreach (var t in _controller.AnyStateTransitions)
        {
            if (!t.CanTransitionToSelf && t.Destination == _state) continue;
            if (Take(t)) return true;
        }
        foreach (var t in _state.Transitions)
        {
            if (Take(t)) return true;
        }
        return false;
    }

    private bool Take(AnimatorTransition transition)
    {
        if (transition.HasExitTime && NormalizedTime < transition.ExitTime) return false;
        if (!transition.HasExitTime && transition.Conditions.Count == 0) return false;
        foreach (var c in transition.Conditions)
        {
            if (!Holds(c)) return false;
        }
        foreach (var c in transition.Conditions)
        {
            var index = _controller!.IndexOf(c.Parameter);
            if (index >= 0 && _controller.Parameters[index].Type == AnimatorParameterType.Trigger) _values[index] = 0f;
        }
        _state = transition.Destination;
        _time = transition.Offset * (_state.Clip?.Length ?? 0f);
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        var index = _controller!.IndexOf(c.Parameter);
        if (index < 0) return false;
        var v = _values[index];
        return c.Mode switch
        {
            AnimatorConditionMode.If => v > 0.5f,
            AnimatorConditionMode.IfNot => v <= 0.5f,
            AnimatorConditionMode.Greater => v > c.Threshold,
            AnimatorConditionMode.Less => v < c.Threshold,
            AnimatorConditionMode.Equals => v == c.Threshold,
            _ => v != c.Threshold,
        };
    }

    private void Set(string name, float value)
    {
        var index = _controller?.IndexOf(name) ?? -1;
        if (index < 0)
        {
            Log.Warning($"Animator on '{Name}' has no parameter '{name}'.");
            return;
        }
        _values[index] = value;
    }

    private float Get(string name)
    {
        var index = _controller?.IndexOf(name) ?? -1;
        return index < 0 ? 0f : _values[index];
    }

    private void FireEvents(AnimatorState state, float from, float to)
    {
        if (state.Clip is not { Events.Count: > 0 } clip || to <= from) return;
        var length = clip.Length;
        foreach (var e in clip.Events)
        {
            bool crossed;
            if (clip.Loop && length > 0f)
            {
                // Count passes of the event's moment between the two times.
                crossed = MathF.Floor((to - e.Time) / length) > MathF.Floor((from - e.Time) / length);
            }
            else
            {
                crossed = e.Time > from && e.Time <= to || (from == 0f && e.Time == 0f);
            }
            if (crossed) e.Callback(this);
        }
    }

    private void Sample(AnimatorState state, float time)
    {
        if (state.Clip is not { } clip) return;
        var length = clip.Length;
        var t = length <= 0f ? 0f : clip.Loop ? Mathf.Repeat(time, length) : MathF.Min(time, length);
        var bindings = BindingsFor(clip);
        for (var i = 0; i < bindings.Length; i++)
        {
            var curve = clip.Curves[i];
            Apply(bindings[i], curve.Property, curve.Curve.Evaluate(t));
        }
        clip.Sampler?.Invoke(this, t);
    }

    private Binding[] BindingsFor(AnimationClip clip)
    {
        if (_bindings is null || _bindings.Owner != this) _bindings = new BindingCache(this);
        if (_bindings.ByClip.TryGetValue(clip, out var cached)) return cached;
        var result = new Binding[clip.Curves.Count];
        for (var i = 0; i < result.Length; i++)
        {
            var path = clip.Curves[i].Path;
            var target = path.Length == 0 ? GameObject : Transform.Find(path)?.GameObject;
            if (target is null) Log.Warning($"Animator on '{Name}': clip '{clip.Name}' names a missing object '{path}'.");
            result[i] = new Binding(target, target?.GetComponent<RectTransform>(), target?.GetComponent<CanvasGroup>(), target?.GetComponent<Graphic>());
        }
        _bindings.ByClip[clip] = result;
        return result;
    }

    private static void Apply(Binding b, AnimatedProperty property, float value)
    {
        if (b.Target is not { IsAlive: true } target) return;
        var transform = target.Transform;
        switch (property)
        {
            case AnimatedProperty.PositionX when b.Rect is not null:
                b.Rect.AnchoredPosition = b.Rect.AnchoredPosition with { X = value };
                break;
            case AnimatedProperty.PositionY when b.Rect is not null:
                b.Rect.AnchoredPosition = b.Rect.AnchoredPosition with { Y = value };
                break;
            case AnimatedProperty.PositionX:
                transform.LocalPosition = transform.LocalPosition with { X = value };
                break;
            case AnimatedProperty.PositionY:
                transform.LocalPosition = transform.LocalPosition with { Y = value };
                break;
            case AnimatedProperty.PositionZ:
                transform.LocalPosition = transform.LocalPosition with { Z = value };
                break;
            case AnimatedProperty.ScaleX:
                transform.LocalScale = transform.LocalScale with { X = value };
                break;
            case AnimatedProperty.ScaleY:
                transform.LocalScale = transform.LocalScale with { Y = value };
                break;
            case AnimatedProperty.ScaleZ:
                transform.LocalScale = transform.LocalScale with { Z = value };
                break;
            case AnimatedProperty.RotationX:
            case AnimatedProperty.RotationY:
            case AnimatedProperty.RotationZ:
                var euler = transform.LocalEulerAngles;
                transform.LocalEulerAngles = property switch
                {
                    AnimatedProperty.RotationX => euler with { X = value },
                    AnimatedProperty.RotationY => euler with { Y = value },
                    _ => euler with { Z = value },
                };
                break;
            case AnimatedProperty.Alpha when b.Group is not null:
                b.Group.Alpha = value;
                break;
            case AnimatedProperty.Alpha:
            case AnimatedProperty.ColorA:
                if (b.Graphic is not null) b.Graphic.Color = b.Graphic.Color with { A = value };
                break;
            case AnimatedProperty.ColorR:
                if (b.Graphic is not null) b.Graphic.Color = b.Graphic.Color with { R = value };
                break;
            case AnimatedProperty.ColorG:
                if (b.Graphic is not null) b.Graphic.Color = b.Graphic.Color with { G = value };
                break;
            case AnimatedProperty.ColorB:
                if (b.Graphic is not null) b.Graphic.Color = b.Graphic.Color with { B = value };
                break;
            case AnimatedProperty.Active:
                target.SetActive(value > 0.5f);
                break;
        }
    }

}
