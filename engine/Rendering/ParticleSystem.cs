using System.Numerics;

namespace Tillwright.Engine;

/// <summary>
/// A simple particle effect: while playing it emits <see cref="EmissionRate"/> particles a second
/// (for <see cref="Duration"/> seconds, or forever when looping) from its object's position in random
/// directions; particles move, fall by <see cref="Gravity"/>, fade out and die after their lifetime.
/// Stopping ends emission; live particles finish their lives.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<Particle> particles = new();
    private float playTime;
    private float emitDebt;

    public bool PlayOnAwake = true;
    public bool Loop = true;
    public float Duration = 1f;
    public float EmissionRate = 10f;
    public float StartLifetime = 1f;
    public float StartSpeed = 1f;
    /// <summary>Size in world units.</summary>
    public float StartSize = 0.15f;
    public Color StartColor = Color.White;
    public float Gravity = 0f;
    public int MaxParticles = 500;

    public bool IsPlaying { get; private set; }
    public bool IsEmitting => IsPlaying && (Loop || playTime < Duration);
    public int ParticleCount => particles.Count;
    public IReadOnlyList<Particle> Particles => particles;

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    public void Play()
    {
        IsPlaying = true;
        playTime = 0f;
        emitDebt = 0f;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/>, also removes the live particles.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) particles.Clear();
    }

    public void Clear() => particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            var dir = RandomDirection();
            particles.Add(new Particle
            {
                Position = Transform.Position,
                Velocity = dir * StartSpeed,
                Lifetime = StartLifetime,
                Size = StartSize,
                Color = StartColor,
            });
        }
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Color = StartColor.WithAlpha(StartColor.A * (1f - p.Life01));
            particles[i] = p;
        }
        if (!IsEmitting) return;
        playTime += dt;
        emitDebt += EmissionRate * dt;
        var n = (int)emitDebt;
        emitDebt -= n;
        Emit(n);
        if (!Loop && playTime >= Duration) IsPlaying = false;
    }

    private static Vector3 RandomDirection()
    {
        var r = Runtime.Current.Random;
        var v = new Vector3(r.Range(-1f, 1f), r.Range(0f, 1f), r.Range(-1f, 1f));
        return v.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(v);
    }
}
