using System.Numerics;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Timing;
using Cryptogram.Engine.UI;

namespace Cryptogram.Engine.Effects;

/// <summary>
/// A simple 2D particle effect: bursts and a steady rate of sprites that fly out from the object's
/// centre, fall with gravity, and shrink and fade over their life. Particles live in a fixed pool.
/// </summary>
public sealed class ParticleEmitter : Graphic
{
    private Particle[] _particles = new Particle[64];
    private Random _random = new(1);
    private float _emitDebt;
    private float _playedFor;

    public ParticleEmitter() => RaycastTarget = false;

    public Sprite? Sprite { get; set => Set(ref field, value); }
    public int MaxParticles
    {
        get => _particles.Length;
        set => Array.Resize(ref _particles, Math.Max(1, value));
    }

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int Burst { get; set; } = 20;
    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; }
    /// <summary>How long a play keeps emitting at <see cref="Rate"/>; zero or less means until stopped.</summary>
    public float Duration { get; set; } = 1f;
    public Vector2 Lifetime { get; set; } = new(0.6f, 1.0f);
    public Vector2 Speed { get; set; } = new(300, 600);
    /// <summary>Direction of flight in degrees (90 = up) and the spread around it.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;
    public Vector2 Gravity { get; set; } = new(0, -900);
    public float StartSize { get; set; } = 24f;
    public float EndSize { get; set; } = 6f;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public float MaxSpin { get; set; } = 180f;
    public bool IgnoreTimeScale { get; set; }

    public bool IsPlaying { get; private set; }
    public int AliveCount { get; private set; }

    protected internal override void Awake() => _random = new Random(SceneObject.World.Services.Random.Next());

    public void Play()
    {
        IsPlaying = true;
        _playedFor = 0;
        _emitDebt = 0;
        Emit(Burst);
    }

    public void Stop() => IsPlaying = false;

    public void Clear()
    {
        if (AliveCount > 0) NoteChange();
        AliveCount = 0;
    }

    public void Emit(int count)
    {
        if (count > 0) NoteChange();
        for (int i = 0; i < count && AliveCount < _particles.Length; i++)
        {
            float angle = (Direction + ((float)_random.NextDouble() - 0.5f) * Spread) * MathF.PI / 180f;
            float speed = Lerp(Speed, (float)_random.NextDouble());
            _particles[AliveCount++] = new Particle
            {
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = MathF.Max(0.01f, Lerp(Lifetime, (float)_random.NextDouble())),
                Spin = ((float)_random.NextDouble() * 2 - 1) * MaxSpin,
            };
        }
    }

    private static float Lerp(Vector2 range, float t) => range.X + (range.Y - range.X) * t;

    protected internal override void Update()
    {
        float dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (IsPlaying)
        {
            _playedFor += dt;
            if (Duration > 0 && _playedFor >= Duration) IsPlaying = false;
            else if (Rate > 0)
            {
                _emitDebt += Rate * dt;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
        }

        // Live particles move every frame, and the last to die must be wiped: both are a new picture.
        if (AliveCount > 0) NoteChange();
        // Swap-remove the dead so the live ones stay packed at the front.
        for (int i = 0; i < AliveCount; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--AliveCount];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    protected internal override void Populate(DrawContext ctx)
    {
        var tex = Sprite?.Texture ?? Texture.White;
        var uv0 = Sprite?.Uv(0, 0) ?? new Vector2(0, 1);
        var uv1 = Sprite?.Uv(0, 1) ?? new Vector2(0, 0);
        var uv2 = Sprite?.Uv(1, 1) ?? new Vector2(1, 0);
        var uv3 = Sprite?.Uv(1, 0) ?? new Vector2(1, 1);
        var centre = Transform.Rect.Center;
        for (int i = 0; i < AliveCount; i++)
        {
            ref readonly var p = ref _particles[i];
            float t = p.Age / p.Lifetime;
            float half = (StartSize + (EndSize - StartSize) * t) / 2;
            var color = Color.Lerp(Color, EndColor, t);
            float rad = p.Rotation * MathF.PI / 180f;
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            var c = centre + p.Position;
            ctx.Quad(tex, c - ax - ay, c - ax + ay, c + ax + ay, c + ax - ay, uv0, uv1, uv2, uv3, color);
        }
    }

    protected internal override bool HitTest(Vector2 localPoint) => false;
}
