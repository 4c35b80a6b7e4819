using System.Numerics;
using Zorvik.Engine.Tweening;

namespace Zorvik.Engine;

/// <summary>
/// Emits and moves flat particles: a rate over time and bursts within a cycle of <see cref="Duration"/>
/// seconds, start values drawn from ranges by a seeded generator, colour and size over each particle's life,
/// gravity, and a cone, circle or edge to emit from. To play at a position, move the transform, then <see cref="Play"/>.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<ParticleBurst> _bursts = [];
    private Particle[] _particles = new Particle[16];
    private int _count;
    private int _maxParticles = 1000;
    private ParticleRandom _random;
    private uint _randomSeed = 1;
    private float _cycleTime;
    private float _emitDebt;
    private int _nextBurst;
    private bool _emitting;

    public ParticleSystem()
    {
        _random = new ParticleRandom(_randomSeed);
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle at the end of each; otherwise emission stops after one.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Starts playing when the component is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Particles a second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public ParticleRange StartLifetime { get; set; } = 5f;

    public ParticleRange StartSpeed { get; set; } = 5f;

    /// <summary>World units across.</summary>
    public ParticleRange StartSize { get; set; } = 1f;

    /// <summary>Degrees.</summary>
    public ParticleRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees a second.</summary>
    public ParticleRange AngularVelocity { get; set; } = 0f;

    /// <summary>Each particle's start colour is drawn between these two.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color StartColorMax { get; set; } = Color.White;

    /// <summary>Multiplies the start colour over each particle's life (0 at birth, 1 at death); none keeps it.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life; none keeps it.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>World units a second squared.</summary>
    public Vector2 Gravity { get; set; }

    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    /// <summary>Half the opening of the cone, in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius of the cone's base and of the circle; half the length of the edge.</summary>
    public float ShapeRadius { get; set; } = 1f;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Particles beyond the cap are not emitted.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    /// <summary>Runs on real time, also while the game is slowed or paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The generator's seed; setting it restarts the sequence of draws.</summary>
    public uint RandomSeed
    {
        get => _randomSeed;
        set
        {
            _randomSeed = value;
            _random = new ParticleRandom(value);
        }
    }

    /// <summary>The flat shape each particle is drawn as, one world unit across; a square by default.</summary>
    public Sprite ParticleShape { get; set; } = DefaultShape;

    public bool IsPlaying { get; private set; }

    public bool IsEmitting => IsPlaying && _emitting;

    public int ParticleCount => _count;

    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    /// <summary>The live particles, in the simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    internal override bool HasContent => _count > 0;

    private static Sprite DefaultShape { get; } = Sprite.Rectangle();

    public void AddBurst(float time, int count) => _bursts.Add(new ParticleBurst(time, Math.Max(0, count)));

    public void ClearBursts() => _bursts.Clear();

    /// <summary>Starts a new cycle from its beginning (a system already playing restarts its cycle).</summary>
    public void Play()
    {
        IsPlaying = true;
        _emitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
        EmitBursts();
    }

    /// <summary>Stops emitting; the particles there are live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
        {
            Clear();
            IsPlaying = false;
        }
    }

    /// <summary>Removes every particle at once.</summary>
    public void Clear()
    {
        _count = 0;
        GeometryChanged();
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }

        var pose = EmitterPose();
        for (var i = 0; i < count && _count < _maxParticles; i++)
        {
            Spawn(pose);
        }

        GeometryChanged();
    }

    /// <summary>Moves the system on by <paramref name="delta"/> seconds.</summary>
    public void Simulate(float delta)
    {
        if (!(delta > 0f))
        {
            return;
        }

        Age(delta);
        if (IsPlaying && _emitting)
        {
            EmitOverTime(delta);
        }

        if (IsPlaying && !_emitting && _count == 0)
        {
            IsPlaying = false;
        }

        GeometryChanged();
    }

    /// <summary>The colour of a particle now: its start colour times the gradient at its age, times the material's "_Color".</summary>
    public Color ColorOf(in Particle particle)
    {
        var color = particle.StartColor;
        if (ColorOverLifetime is { } gradient)
        {
            color *= gradient.Evaluate(particle.NormalizedAge);
        }

        return color * DrawMaterial.GetColor(Shader.ColorId);
    }

    public float SizeOf(in Particle particle) =>
        particle.StartSize * (SizeOverLifetime?.Evaluate(particle.NormalizedAge) ?? 1f);

    /// <summary>A particle's position in the world.</summary>
    public Vector2 WorldPositionOf(in Particle particle) =>
        SimulationSpace == ParticleSimulationSpace.World ? particle.Position : Affine2.From(Transform).Apply(particle.Position);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (PlayOnAwake && !IsPlaying)
        {
            Play();
        }
    }

    protected override void OnUpdate()
    {
        var clock = Clock.Current;
        Simulate(UseUnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
    }

    protected override Bounds ComputeBounds()
    {
        if (_count == 0)
        {
            return new Bounds(Transform.Position, Vector3.Zero);
        }

        var world = SimulationSpace == ParticleSimulationSpace.World;
        var pose = world ? default : Affine2.From(Transform);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < _count; i++)
        {
            ref readonly var particle = ref _particles[i];
            var p = world ? particle.Position : pose.Apply(particle.Position);
            var half = SizeOf(particle) * 0.75f;
            min = Vector2.Min(min, p - new Vector2(half));
            max = Vector2.Max(max, p + new Vector2(half));
        }

        var z = Transform.Position.Z;
        return Bounds.FromMinMax(new Vector3(min, z), new Vector3(max, z));
    }

    private void Age(float delta)
    {
        var gravityStep = Gravity * delta;
        if (SimulationSpace == ParticleSimulationSpace.Local && gravityStep != Vector2.Zero)
        {
            // Gravity pulls down in the world, whichever way the emitter is turned.
            var radians = -Transform.Rotation * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(radians);
            var scale = Transform.WorldScale;
            gravityStep = new Vector2(
                (cos * gravityStep.X - sin * gravityStep.Y) / NonZero(scale.X),
                (sin * gravityStep.X + cos * gravityStep.Y) / NonZero(scale.Y));
        }

        var i = 0;
        while (i < _count)
        {
            ref var particle = ref _particles[i];
            particle.Age += delta;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            particle.Velocity += gravityStep;
            particle.Position += particle.Velocity * delta;
            particle.Rotation += particle.AngularVelocity * delta;
            i++;
        }
    }

    private void EmitOverTime(float delta)
    {
        var remaining = delta;
        while (remaining > 0f && _emitting)
        {
            var step = MathF.Min(remaining, Duration - _cycleTime);
            if (step < 0f)
            {
                step = 0f;
            }

            _emitDebt += RateOverTime * step;
            var whole = (int)_emitDebt;
            if (whole > 0)
            {
                _emitDebt -= whole;
                Emit(whole);
            }

            _cycleTime += step;
            remaining -= step;
            EmitBursts();
            if (_cycleTime >= Duration)
            {
                if (!Looping || Duration <= 0f)
                {
                    _emitting = false;
                    break;
                }

                _cycleTime = 0f;
                _nextBurst = 0;
                EmitBursts();
            }
        }
    }

    private void EmitBursts()
    {
        while (_nextBurst < _bursts.Count)
        {
            // Bursts are kept in the order added; each fires once per cycle when its time is reached.
            var burst = _bursts[_nextBurst];
            if (burst.Time > _cycleTime)
            {
                break;
            }

            _nextBurst++;
            Emit(burst.Count);
        }
    }

    private (Vector2 Origin, float Rotation, bool World) EmitterPose()
    {
        if (SimulationSpace == ParticleSimulationSpace.Local)
        {
            return (Vector2.Zero, 0f, false);
        }

        var p = Transform.Position;
        return (new Vector2(p.X, p.Y), Transform.Rotation, true);
    }

    private void Spawn((Vector2 Origin, float Rotation, bool World) pose)
    {
        if (_count == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(_maxParticles, _particles.Length * 2));
        }

        var (offset, direction) = SampleShape();
        if (pose.World)
        {
            var radians = pose.Rotation * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(radians);
            var scale = Transform.WorldScale;
            offset = new Vector2(offset.X * scale.X, offset.Y * scale.Y);
            offset = new Vector2(cos * offset.X - sin * offset.Y, sin * offset.X + cos * offset.Y);
            direction = new Vector2(cos * direction.X - sin * direction.Y, sin * direction.X + cos * direction.Y);
        }

        _particles[_count++] = new Particle
        {
            Position = pose.Origin + offset,
            Velocity = direction * StartSpeed.Pick(ref _random),
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(ref _random)),
            StartSize = StartSize.Pick(ref _random),
            Rotation = StartRotation.Pick(ref _random),
            AngularVelocity = AngularVelocity.Pick(ref _random),
            StartColor = Color.LerpUnclamped(StartColor, StartColorMax, _random.NextFloat()),
        };
    }

    private (Vector2 Offset, Vector2 Direction) SampleShape()
    {
        switch (ShapeType)
        {
            case ParticleShapeType.Circle:
            {
                var angle = _random.NextFloat() * MathF.Tau;
                var radius = ShapeRadius * MathF.Sqrt(_random.NextFloat());
                var (sin, cos) = MathF.SinCos(angle);
                var outward = new Vector2(cos, sin);
                return (outward * radius, outward);
            }

            case ParticleShapeType.Edge:
                return (new Vector2((_random.NextFloat() * 2f - 1f) * ShapeRadius, 0f), Vector2.UnitY);
            default:
            {
                var spread = (_random.NextFloat() * 2f - 1f) * ShapeAngle * (MathF.PI / 180f);
                var (sin, cos) = MathF.SinCos(spread);
                var across = (_random.NextFloat() * 2f - 1f) * ShapeRadius;
                return (new Vector2(across, 0f), new Vector2(-sin, cos));
            }
        }
    }

    private static float NonZero(float v) => v == 0f ? 1f : v;
}
