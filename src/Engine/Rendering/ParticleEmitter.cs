/*
 * Runs a particle effect from spawning to drawing. Play spawns the burst and turns emission on;
 * Update then passes the frame's time to Simulate, which ages, moves and removes particles before
 * it spawns new ones at the steady rate, and TryGetBounds and Draw read the result. Live particles
 * fill the first Count slots of _particles in no lasting order, and slots past Count hold stale
 * data. Assign Settings before Play, because assigning them drops the live particles.
 */
using System.Numerics;

namespace RingDiner.Engine;

/// <summary>
/// A small particle system: a burst on play plus a steady rate, straight-line motion with gravity, colour, fade and
/// scale over life. Particles live in a fixed array sized once, so a running emitter allocates nothing.
/// </summary>
public sealed class ParticleEmitter : WorldDrawable
{
    struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
    }

    static ulong _seedCounter = 0x9E3779B97F4A7C15UL;

    ParticleSettings _settings = new();
    Particle[] _particles = new Particle[64];
    RandomSource _random = new(_seedCounter++);
    Sprite? _sprite;
    Color _start = Color.White;
    Color _end = Color.White;
    float _emitAccumulator;
    float _playTime;
    bool _emitting;

    public ParticleSettings Settings
    {
        get => _settings;
        set
        {
            // The array size, colours and sprite follow an assignment, so editing those members
            // later on the same object does not reach them, while rate, speeds and gravity are
            // read live. Emission stays as it was, and the burst is not repeated.
            _settings = value;
            if (_particles.Length != Math.Max(1, value.MaxParticles))
                _particles = new Particle[Math.Max(1, value.MaxParticles)];
            Count = 0;
            _sprite = null;
            _start = Color.FromHex(value.StartColor);
            _end = Color.FromHex(value.EndColor);
        }
    }

    /// <summary>World simulation leaves spawned particles behind when the emitter moves; local carries them along.</summary>
    public bool SimulateInWorldSpace { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public bool UseRealTime { get; set; }

    public int Count { get; private set; }

    public bool IsPlaying => _emitting || Count > 0;

    public bool IsEmitting => _emitting;

    public void Seed(ulong seed) => _random = new RandomSource(seed);

    protected override void Awake()
    {
        if (PlayOnAwake)
            Play();
    }

    /// <summary>Starts emitting: the burst at once, then the rate.</summary>
    public void Play()
    {
        _emitting = true;
        _playTime = 0;
        _emitAccumulator = 0;
        // Particles still alive are kept, so a second Play adds its burst to them until the array
        // is full.
        for (var i = 0; i < _settings.Burst; i++)
            Spawn();
    }

    /// <summary>Stops emitting and clears the live particles.</summary>
    public void Stop()
    {
        _emitting = false;
        Count = 0;
    }

    /// <summary>Turns the steady rate on or off; live particles finish their lives.</summary>
    public void SetEmission(bool on) => _emitting = on;

    protected override void Update() => Simulate(UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    public void Simulate(float dt)
    {
        if (dt <= 0)
            return;
        // Positive Gravity pulls towards negative y: 980 pixels becomes -9.8 world units per
        // second squared.
        var gravity = new Vector2(0, -_settings.Gravity / 100f);
        // Age and compact in one pass: a dead particle is replaced by the last live one.
        for (var i = 0; i < Count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // The index stays put, because the particle moved into this slot has not been aged
                // in this step yet.
                _particles[i] = _particles[--Count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!_emitting)
            return;
        _playTime += dt;
        // The step that reaches Duration spawns nothing; live particles keep moving in later
        // steps.
        if (_settings.Duration > 0 && _playTime >= _settings.Duration)
        {
            _emitting = false;
            return;
        }
        if (_settings.Rate > 0)
        {
            // The fraction carries over between steps: at Rate 10 and dt 0.25 the sum is 2.5, so
            // two particles spawn and 0.5 waits.
            _emitAccumulator += dt * _settings.Rate;
            while (_emitAccumulator >= 1f)
            {
                _emitAccumulator -= 1f;
                Spawn();
            }
        }
    }

    void Spawn()
    {
        // A full array drops the spawn rather than growing or replacing a live particle.
        if (Count >= _particles.Length)
            return;
        var angle = (float)(_random.NextDouble() * Math.Tau);
        var speed = (_settings.SpeedMin + (_settings.SpeedMax - _settings.SpeedMin) * (float)_random.NextDouble()) / 100f;
        // Local particles start at zero because Draw applies the emitter's matrix to them; world
        // particles keep the place the emitter had when they spawned.
        var origin = SimulateInWorldSpace && SceneObjectOrNull is not null ? new Vector2(Transform.Position.X, Transform.Position.Y) : Vector2.Zero;
        _particles[Count++] = new Particle
        {
            Position = origin,
            Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
            Age = 0,
            Life = _settings.Lifetime,
        };
    }

    public override bool TryGetBounds(out RectF worldBounds)
    {
        worldBounds = default;
        if (Count == 0)
            return false;
        // Generous: the farthest a particle can travel from where it started.
        var p = Transform.Position;
        // The gravity term uses the full acceleration times time squared, not half, to err large:
        // SpeedMax 200, Gravity 100 and Lifetime 1 give 2 + 1 + 2 = 5 units.
        var reach = _settings.SpeedMax / 100f * _settings.Lifetime + MathF.Abs(_settings.Gravity) / 100f * _settings.Lifetime * _settings.Lifetime + 2f;
        var min = new Vector2(p.X - reach, p.Y - reach);
        var max = new Vector2(p.X + reach, p.Y + reach);
        if (SimulateInWorldSpace)
        {
            // The emitter may have moved away from particles left in the world, so the box also
            // grows around them.
            for (var i = 0; i < Count; i++)
            {
                min = Vector2.Min(min, _particles[i].Position - new Vector2(2));
                max = Vector2.Max(max, _particles[i].Position + new Vector2(2));
            }
        }
        worldBounds = new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }

    public override void Draw(IDrawContext context, in Matrix3x2 worldToCanvas)
    {
        if (Count == 0)
            return;
        // The sprite is kept until Settings is assigned again; an unknown frame name falls back to
        // the white one.
        if (_sprite is null && !Sprites.TryGet(_settings.Frame, out _sprite!))
            _sprite = Sprites.White;
        var size = _sprite.WorldSize;
        var local = new RectF(-_sprite.Pivot.X * size.X, -_sprite.Pivot.Y * size.Y, size.X, size.Y);
        var parent = SimulateInWorldSpace ? worldToCanvas : WorldMatrix2D() * worldToCanvas;
        var uv = new RectF(0, 0, 1, 1);
        for (var i = 0; i < Count; i++)
        {
            ref var p = ref _particles[i];
            var t = p.Age / p.Life;
            var scale = _settings.StartScale + (_settings.EndScale - _settings.StartScale) * t;
            var color = Color.Lerp(_start, _end, t);
            if (_settings.Fade)
                color = color.WithAlpha(color.A * (1 - t));
            // Scaling comes before the move, so a particle grows about its pivot and its position
            // is not scaled.
            var m = new Matrix3x2(scale, 0, 0, scale, p.Position.X, p.Position.Y) * parent;
            context.DrawSprite(_sprite, uv, local, m, color);
        }
    }
}
