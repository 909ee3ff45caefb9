using System.Numerics;
using Roostertail.Engine.Animation;

namespace Roostertail.Engine.Rendering;

/// <summary>
/// Emits and moves small camera-facing sprites: splashes, wakes, smoke, bubbles, confetti,
/// sparkles. Simulated by the engine after the late update (headless too; an unwatched run only ages
/// them), drawn by the renderer.
/// Shapes emit along the object's local +Z.
/// </summary>
public sealed class ParticleSystem : Component
{
    private static uint _seedCounter = 0x9E3779B9u;

    private Particle[] _particles = [];
    private int _count;
    private float _emitDebt;
    private float _time;
    private bool _playing;
    private bool _emitting;
    private uint _random = NextSeed();

    // Main.
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;

    /// <summary>Starts from scratch each time the object is switched on.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 5f;
    public FloatRange StartSize { get; set; } = 0.3f;
    public FloatRange StartRotation { get; set; } = 0f;
    public FloatRange AngularVelocity { get; set; } = 0f;
    public ParticleColor StartColor { get; set; } = Color.White;

    /// <summary>Multiple of standard gravity (9.81 down) acting on each particle.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.Local;

    /// <summary>No more than this many alive at once; further emission is dropped.</summary>
    public int MaxParticles { get; set; } = 1000;

    public bool UseUnscaledTime { get; set; }

    /// <summary>
    /// Particles to make room for when the system is first switched on, so its usual load never grows
    /// the buffer in the middle of a race. 0: all of <see cref="MaxParticles"/> when that is small,
    /// else what its rate, lifetime and bursts keep alive at once.
    /// </summary>
    public int ReservedParticles
    {
        get => _reserved;
        set
        {
            _reserved = value;
            if (EnableCalled && _particles.Length < ExpectedParticles()) Resize(ExpectedParticles());
        }
    }

    private int _reserved;

    /// <summary>Particles the buffer holds before it must grow.</summary>
    internal int Capacity => _particles.Length;

    // Emission.
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; set; } = [];

    // Shape.
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Cone half-angle in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius of the emitting disc or sphere.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>Full size of the emitting box.</summary>
    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;

    // Over lifetime.
    /// <summary>Multiplies the start colour over each particle's life (fade-outs).</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Size at the end of life as a multiple of the start size (linear in between).</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    // Drawing.
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;
    public ParticleSprite Sprite { get; set; } = ParticleSprite.SoftDot;

    /// <summary>Length per unit of speed for stretched particles.</summary>
    public float LengthScale { get; set; } = 0.08f;

    /// <summary>Additive glow instead of plain blending (sparkles, boost streaks).</summary>
    public bool Additive { get; set; }

    public bool IsPlaying => _playing;
    public bool IsEmitting => _playing && _emitting;
    public bool HasLiveParticles => _count > 0;
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static ps =>
        {
            if (ps._playing && ps._emitting) return;
            if (!ps._playing) ps._time = 0f;
            ps._playing = true;
            ps._emitting = true;
            ps._emitDebt = 0f;
        });
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForEach(withChildren, clear ? StopAndClear : StopOnly);
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear(bool withChildren = true) => ForEach(withChildren, static ps => ps._count = 0);

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++) EmitOne();
    }

    protected internal override void OnEnable()
    {
        RenderWorld.Add(RenderWorld.Current.ParticleSystems, this);
        if (_particles.Length == 0) _particles = ParticleBuffers.Rent(ExpectedParticles());
        // Copies of one template must not spray identical patterns.
        _random = NextSeed();
        if (PlayOnAwake)
        {
            _count = 0;
            _playing = false;
            Play(false);
        }
    }

    protected internal override void OnDisable() => RenderWorld.Current.ParticleSystems.Remove(this);

    protected internal override void OnDestroy()
    {
        ParticleBuffers.Return(_particles);
        _particles = [];
        _count = 0;
    }

    // Systems capped this low (speed-driven sprays and streaks) take their whole room at once.
    private const int SmallSystem = 256;

    /// <summary>
    /// Puts room in the shared pool for every system under <paramref name="roots"/> that has none
    /// yet (those of objects still switched off), so switching them on mid-race allocates nothing.
    /// </summary>
    internal static void StockRoomForSleeping(IReadOnlyList<GameObject> roots)
    {
        Span<int> needed = stackalloc int[ParticleBuffers.SizeClassCount];
        foreach (var root in roots) CountSleeping(root, needed);
        for (var i = 0; i < needed.Length; i++)
        {
            if (needed[i] > 0) ParticleBuffers.Stock(i, needed[i]);
        }
    }

    private static void CountSleeping(GameObject go, Span<int> needed)
    {
        foreach (var c in go.ComponentList)
        {
            if (c is ParticleSystem { Destroyed: false, _particles.Length: 0 } ps)
            {
                needed[ParticleBuffers.SizeClass(ps.ExpectedParticles())]++;
            }
        }
        foreach (var child in go.Transform.ChildList) CountSleeping(child.GameObject, needed);
    }

    private int ExpectedParticles()
    {
        if (ReservedParticles > 0) return Math.Min(ReservedParticles, MaxParticles);
        if (MaxParticles <= SmallSystem) return MaxParticles;
        var bursts = 0;
        foreach (var burst in Bursts) bursts += burst.Count * Math.Max(1, burst.Cycles);
        return Math.Min((int)MathF.Ceiling(RateOverTime * StartLifetime.Max) + bursts, MaxParticles);
    }

    private void Grow() => Resize(Math.Min(Math.Max(16, _particles.Length * 2), Math.Max(MaxParticles, 16)));

    private void Resize(int length)
    {
        var bigger = ParticleBuffers.Rent(length);
        _particles.AsSpan(0, _count).CopyTo(bigger);
        ParticleBuffers.Return(_particles);
        _particles = bigger;
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (!_playing) return;

        var previous = _time;
        _time += dt;
        if (_emitting)
        {
            EmitBursts(previous, MathF.Min(_time, Duration));
            _emitDebt += RateOverTime * MathF.Min(dt, MathF.Max(0f, Duration - previous));
            var whole = (int)_emitDebt;
            _emitDebt -= whole;
            for (var i = 0; i < whole; i++) EmitOne();
        }

        if (_time >= Duration)
        {
            if (Looping)
            {
                _time -= Duration;
                if (_emitting && _time > 0f) EmitBursts(0f, _time);
            }
            else
            {
                _emitting = false;
                if (_count == 0) _playing = false;
            }
        }
        else if (!_emitting && _count == 0)
        {
            _playing = false;
        }
    }

    private void Age(float dt)
    {
        // Unseen particles only need to live out their lifetimes: whether a system still plays depends on them.
        var move = !Application.IsUnwatched;
        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        if (move && SimulationSpace == ParticleSpace.Local && gravity != Vector3.Zero)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }
        var keep = MathF.Max(0f, 1f - Drag * dt);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            if (move)
            {
                p.Velocity = (p.Velocity + gravity) * keep;
                p.Position += p.Velocity * dt;
                p.Rotation += p.AngularVelocity * dt;
            }
            i++;
        }
    }

    private void EmitBursts(float from, float to)
    {
        var bursts = Bursts;
        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            var cycles = Math.Max(1, burst.Cycles);
            for (var c = 0; c < cycles; c++)
            {
                var at = burst.Time + c * burst.Interval;
                // A burst at 0 fires on the first step of a cycle.
                if ((at > from || (at == 0f && from == 0f)) && at <= to) Emit(burst.Count);
            }
        }
    }

    private void EmitOne()
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length) Grow();

        var (position, direction) = ShapeSample();
        if (SimulationSpace == ParticleSpace.World && !Application.IsUnwatched)
        {
            position = Transform.TransformPoint(position);
            direction = Transform.TransformDirection(direction);
        }
        ref var p = ref _particles[_count++];
        p.Position = position;
        p.Velocity = direction * StartSpeed.Lerp(Next01());
        p.StartColor = StartColor.Evaluate(Next01());
        p.StartSize = StartSize.Lerp(Next01());
        p.Lifetime = MathF.Max(1e-3f, StartLifetime.Lerp(Next01()));
        p.Age = 0f;
        p.Rotation = StartRotation.Lerp(Next01());
        p.AngularVelocity = AngularVelocity.Lerp(Next01());
    }

    private (Vector3 Position, Vector3 Direction) ShapeSample()
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var d = RandomUnit();
                return (d * (ShapeRadius * MathF.Cbrt(Next01())), d);
            }
            case ParticleShape.Hemisphere:
            {
                var d = RandomUnit();
                d.Z = MathF.Abs(d.Z);
                return (d * (ShapeRadius * MathF.Cbrt(Next01())), d);
            }
            case ParticleShape.Box:
            {
                var s = ShapeBoxSize;
                return (new Vector3((Next01() - 0.5f) * s.X, (Next01() - 0.5f) * s.Y, (Next01() - 0.5f) * s.Z), Vector3.UnitZ);
            }
            default:
            {
                // Uniform on the disc; the direction leans outward with the point, up to the cone angle.
                var angle = Next01() * MathF.Tau;
                var r = MathF.Sqrt(Next01());
                var radial = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                var tilt = Math.Clamp(ShapeAngle, 0f, 90f) * Mathf.Deg2Rad * (ShapeRadius > 0f ? r : Next01());
                var direction = radial * MathF.Sin(tilt) + Vector3.UnitZ * MathF.Cos(tilt);
                return (radial * (r * ShapeRadius), direction);
            }
        }
    }

    private Vector3 RandomUnit()
    {
        var z = Next01() * 2f - 1f;
        var a = Next01() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    // xorshift32: particles must not draw from the game's seeded random sequence.
    private float Next01()
    {
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private static uint NextSeed()
    {
        _seedCounter = _seedCounter * 1664525u + 1013904223u;
        return _seedCounter | 1u;
    }

    internal static void ResetSeeds() => _seedCounter = 0x9E3779B9u;

    private static readonly Action<ParticleSystem> StopOnly = static ps =>
    {
        ps._playing = false;
        ps._emitting = false;
    };

    private static readonly Action<ParticleSystem> StopAndClear = static ps =>
    {
        StopOnly(ps);
        ps._count = 0;
    };

    // Effects start and stop their systems every few frames of a race; the list is reused, not made anew.
    private static readonly List<ParticleSystem> Family = new(32);

    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        Family.Clear();
        GameObject.GetComponentsInChildren(true, Family);
        for (var i = 0; i < Family.Count; i++) action(Family[i]);
        Family.Clear();
    }

    /// <summary>Current size and colour of a live particle (over-lifetime changes applied).</summary>
    public void Appearance(in Particle p, out float size, out Color color)
    {
        var t = p.NormalizedAge;
        size = p.StartSize * (1f + (EndSizeMultiplier - 1f) * t);
        color = ColorOverLifetime is { } g ? p.StartColor * g.Evaluate(t) : p.StartColor;
    }
}
