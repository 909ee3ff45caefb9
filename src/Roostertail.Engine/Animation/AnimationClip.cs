namespace Roostertail.Engine.Animation;

/// <summary>A curve bound to a property of the object at <see cref="Path"/> below the animator ("" is the animator's own object).</summary>
public sealed record ClipCurve(string Path, AnimatedProperty Property, AnimationCurve Curve);

/// <summary>A callback at a moment of the clip.</summary>
public sealed record ClipEvent(float Time, Action<Animator> Callback);

/// <summary>
/// Curves over time on an object tree, with events and an optional per-sample callback; built in
/// code and shared by every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = [];
    private readonly List<ClipEvent> _events = [];
    private float _length = -1f;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }

    /// <summary>Seconds; defaults to the longest curve.</summary>
    public float Length
    {
        get
        {
            if (_length >= 0f) return _length;
            var length = 0f;
            foreach (var c in _curves) length = MathF.Max(length, c.Curve.Duration);
            foreach (var e in _events) length = MathF.Max(length, e.Time);
            return length;
        }
        set => _length = MathF.Max(0f, value);
    }

    public IReadOnlyList<ClipCurve> Curves => _curves;
    public IReadOnlyList<ClipEvent> Events => _events;

    /// <summary>Called on every sample with the clip time in seconds.</summary>
    public Action<Animator, float>? Sampler { get; set; }

    public AnimationClip Curve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        _curves.Add(new ClipCurve(path, property, curve));
        return this;
    }

    public AnimationClip Curve(AnimatedProperty property, AnimationCurve curve) => Curve("", property, curve);

    /// <summary>Drives the graphic colour at <paramref name="path"/> through a gradient over <paramref name="duration"/> seconds.</summary>
    public AnimationClip ColorOver(string path, Gradient gradient, float duration, int steps = 8)
    {
        var r = new Keyframe[steps + 1];
        var g = new Keyframe[steps + 1];
        var b = new Keyframe[steps + 1];
        var a = new Keyframe[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var c = gradient.Evaluate(t);
            var time = t * duration;
            r[i] = new Keyframe(time, c.R);
            g[i] = new Keyframe(time, c.G);
            b[i] = new Keyframe(time, c.B);
            a[i] = new Keyframe(time, c.A);
        }
        Smooth(r);
        Smooth(g);
        Smooth(b);
        Smooth(a);
        return Curve(path, AnimatedProperty.ColorR, new AnimationCurve(r))
            .Curve(path, AnimatedProperty.ColorG, new AnimationCurve(g))
            .Curve(path, AnimatedProperty.ColorB, new AnimationCurve(b))
            .Curve(path, AnimatedProperty.ColorA, new AnimationCurve(a));
    }

    public AnimationClip Event(float time, Action<Animator> callback)
    {
        _events.Add(new ClipEvent(time, callback));
        _events.Sort(static (x, y) => x.Time.CompareTo(y.Time));
        return this;
    }

    // Linear segments between the sampled keys.
    private static void Smooth(Keyframe[] keys)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            var inSlope = i > 0 ? Slope(keys[i - 1], keys[i]) : 0f;
            var outSlope = i + 1 < keys.Length ? Slope(keys[i], keys[i + 1]) : 0f;
            keys[i] = keys[i] with { InTangent = inSlope, OutTangent = outSlope };
        }
    }

    private static float Slope(Keyframe a, Keyframe b) => b.Time == a.Time ? 0f : (b.Value - a.Value) / (b.Time - a.Time);
}
