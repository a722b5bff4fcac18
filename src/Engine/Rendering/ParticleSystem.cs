namespace GameEngine;

/// <summary>
/// A seeded data simulation of particles: emission by rate and bursts over a cycle, start values, gravity and a shape.
/// It steps with scaled time once a frame; the window draws <see cref="GetParticles(Particle[])"/>.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    [SerializeField] private MainModule _main = new();
    [SerializeField] private EmissionModule _emission = new();
    [SerializeField] private ShapeModule _shape = new();
    [SerializeField] private uint _randomSeed;
    [SerializeField] private bool _useAutoRandomSeed = true;

    private Particle[] _particles = [];
    private int _count;
    private bool _playing;
    private bool _emitting;
    private float _time;
    private double _rateCarry;
    private Random.State _random;

    public MainModule main => _main;

    public EmissionModule emission => _emission;

    public ShapeModule shape => _shape;

    /// <summary>The seed each Play starts from when <see cref="useAutoRandomSeed"/> is off.</summary>
    public uint randomSeed
    {
        get => _randomSeed;
        set => _randomSeed = value;
    }

    /// <summary>When on, each Play draws a fresh seed from the game's <see cref="Random"/>.</summary>
    public bool useAutoRandomSeed
    {
        get => _useAutoRandomSeed;
        set => _useAutoRandomSeed = value;
    }

    /// <summary>True from Play until Stop, or until a non-looping cycle has ended and its particles died.</summary>
    public bool isPlaying => _playing;

    public bool isEmitting => _emitting;

    public bool isStopped => !_playing && _count == 0;

    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    protected override void OnEnable()
    {
        RenderRegistry.Add(RenderRegistry.particleSystems, this);
        if (_main.playOnAwake) Play(false);
    }

    protected override void OnDisable() => RenderRegistry.particleSystems.Remove(this);

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Starts a cycle from its beginning; a system already playing carries on.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren) StartPlaying();
        else foreach (var system in GetComponentsInChildren<ParticleSystem>()) system.StartPlaying();
    }

    /// <summary>Stops emitting; live particles finish their lives or, with <see cref="ParticleSystemStopBehavior.StopEmittingAndClear"/>, go at once.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (!withChildren) StopPlaying(stopBehavior);
        else foreach (var system in GetComponentsInChildren<ParticleSystem>()) system.StopPlaying(stopBehavior);
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren) _count = 0;
        else foreach (var system in GetComponentsInChildren<ParticleSystem>()) system._count = 0;
    }

    /// <summary>Emits particles now, playing or not, up to the maximum.</summary>
    public void Emit(int count)
    {
        if (_random.IsZero) Reseed();
        for (var i = 0; i < count; i++) Spawn();
    }

    /// <summary>True while the system plays or has live particles.</summary>
    public bool IsAlive() => _playing || _count > 0;

    /// <summary>Copies the live particles into the buffer; returns how many were copied.</summary>
    public int GetParticles(Particle[] particles) => GetParticles(particles, particles.Length);

    public int GetParticles(Particle[] particles, int size)
    {
        var count = Math.Min(Math.Min(size, particles.Length), _count);
        Array.Copy(_particles, particles, count);
        return count;
    }

    /// <summary>Replaces the live particles with the first <paramref name="size"/> of the buffer (all when negative).</summary>
    public void SetParticles(Particle[] particles, int size = -1)
    {
        var count = Math.Min(size < 0 ? particles.Length : Math.Min(size, particles.Length), _main.maxParticles);
        EnsureCapacity();
        Array.Copy(particles, _particles, count);
        _count = count;
    }

    /// <summary>Advances the simulation by scaled seconds.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f || (!_playing && _count == 0)) return;
        if (_count > _main.maxParticles) _count = _main.maxParticles;
        Age(deltaTime);
        if (_emitting) EmitOver(deltaTime);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void StartPlaying()
    {
        if (_playing) return;
        // The buffer is taken when a system starts, not at its first particle in the middle of play.
        EnsureCapacity();
        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateCarry = 0d;
        Reseed();
    }

    private void StopPlaying(ParticleSystemStopBehavior stopBehavior)
    {
        _playing = false;
        _emitting = false;
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) _count = 0;
    }

    private void Reseed() => _random = new Random.State(_useAutoRandomSeed ? Random.Range(int.MinValue, int.MaxValue) : (int)_randomSeed);

    private void Age(float deltaTime)
    {
        var gravity = _main.simulationSpace == ParticleSystemSimulationSpace.World
            ? Physics.gravity
            : Vector3.Transform(Physics.gravity, Quaternion.Inverse(transform.rotation));
        var i = 0;
        while (i < _count)
        {
            ref var particle = ref _particles[i];
            particle.remainingLifetime -= deltaTime;
            if (particle.remainingLifetime <= 0f)
            {
                particle = _particles[--_count];
                continue;
            }
            var gravityModifier = _main.gravityModifier.Evaluate(Fraction(particle.randomSeed, 4));
            particle.velocity += gravity * (gravityModifier * deltaTime);
            particle.position += particle.velocity * deltaTime;
            i++;
        }
    }

    /// <summary>Emits over the step, cutting it at the end of each cycle so bursts and looping see every cycle.</summary>
    private void EmitOver(float deltaTime)
    {
        var remaining = deltaTime;
        while (remaining > 0f && _emitting)
        {
            var step = MathF.Min(remaining, _main.duration - _time);
            EmitBetween(_time, _time + step, step);
            _time += step;
            remaining -= step;
            if (_time < _main.duration - 1e-6f) continue;
            if (_main.loop)
            {
                _time = 0f;
            }
            else
            {
                _time = _main.duration;
                _emitting = false;
            }
        }
    }

    private void EmitBetween(float from, float to, float step)
    {
        if (!_emission.enabled) return;
        _rateCarry += _emission.rateOverTime.Evaluate(NextFloat()) * step;
        // A little slack keeps float steps that add up to a whole particle from losing it.
        var count = (int)Math.Floor(_rateCarry + 1e-4);
        _rateCarry = Math.Max(0d, _rateCarry - count);
        for (var i = 0; i < count; i++) Spawn();

        foreach (var burst in _emission.bursts)
        {
            var interval = MathF.Max(burst.repeatInterval, 1e-3f);
            var cycles = burst.cycleCount <= 0 ? int.MaxValue : burst.cycleCount;
            var first = Math.Max(0, (int)MathF.Ceiling((from - burst.time) / interval - 1e-4f));
            for (var k = first; k < cycles; k++)
            {
                var at = burst.time + k * interval;
                if (at >= to) break;
                if (at < from) continue;
                var burstCount = (int)MathF.Round(burst.count.Evaluate(NextFloat()));
                for (var i = 0; i < burstCount; i++) Spawn();
            }
        }
    }

    private void Spawn()
    {
        if (_count >= _main.maxParticles) return;
        EnsureCapacity();
        var seed = _random.Next();
        SampleShape(out var position, out var direction);
        if (_main.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            position = transform.TransformPoint(position);
            direction = transform.TransformDirection(direction);
        }
        var lifetime = MathF.Max(1e-3f, _main.startLifetime.Evaluate(Fraction(seed, 2)));
        var size = _main.startSize3D
            ? new Vector3(_main.startSizeX.Evaluate(Fraction(seed, 3)), _main.startSizeY.Evaluate(Fraction(seed, 6)), _main.startSizeZ.Evaluate(Fraction(seed, 7)))
            : new Vector3(_main.startSize.Evaluate(Fraction(seed, 3)));
        _particles[_count++] = new Particle
        {
            position = position,
            velocity = direction * _main.startSpeed.Evaluate(Fraction(seed, 1)),
            startLifetime = lifetime,
            remainingLifetime = lifetime,
            startSize = size.X,
            startSize3D = size,
            startColor = _main.startColor.Evaluate(Fraction(seed, 5)),
            randomSeed = seed,
        };
    }

    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        if (!_shape.enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }
        switch (_shape.shapeType)
        {
            case ParticleSystemShapeType.Sphere:
            {
                var z = NextFloat() * 2f - 1f;
                var (sin, cos) = MathF.SinCos(NextFloat() * MathF.Tau);
                var ring = MathF.Sqrt(1f - z * z);
                direction = new Vector3(ring * cos, ring * sin, z);
                position = direction * (_shape.radius * MathF.Cbrt(NextFloat()));
                return;
            }
            case ParticleSystemShapeType.Box:
            {
                var scale = _shape.scale;
                position = new Vector3((NextFloat() - 0.5f) * scale.X, (NextFloat() - 0.5f) * scale.Y, (NextFloat() - 0.5f) * scale.Z);
                direction = Vector3.UnitZ;
                return;
            }
            default:
            {
                // Particles born further out lean further out, up to the cone's angle at the rim.
                var reach = MathF.Sqrt(NextFloat());
                var (sin, cos) = MathF.SinCos(NextFloat() * MathF.Tau);
                position = new Vector3(cos, sin, 0f) * (_shape.radius * reach);
                var (tiltSin, tiltCos) = MathF.SinCos(_shape.angle * Mathf.Deg2Rad * (_shape.radius > 0f ? reach : NextFloat()));
                direction = new Vector3(cos * tiltSin, sin * tiltSin, tiltCos);
                return;
            }
        }
    }

    private void EnsureCapacity()
    {
        if (_particles.Length < _main.maxParticles) Array.Resize(ref _particles, _main.maxParticles);
    }

    private float NextFloat() => (_random.Next() >> 8) / 16777215f;

    /// <summary>An independent fraction 0..1 of a particle's seed for each of its values.</summary>
    private static float Fraction(uint seed, uint salt)
    {
        var h = seed ^ (salt * 0x9E3779B9u);
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return (h >> 8) / 16777215f;
    }
}
