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
    /// <summary>Half the size of the box around the object in which particles start; zero starts them at the object.</summary>
    public Vector3 ShapeExtents = Vector3.Zero;
    /// <summary>Seconds of travel a particle is drawn stretched over, as a streak; 0 draws it as a dot.</summary>
    public float LengthScale = 0f;
    /// <summary>The direction every particle starts in; zero gives each one a random upward direction.</summary>
    public Vector3 StartDirection = Vector3.Zero;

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
            var dir = StartDirection == Vector3.Zero ? RandomDirection() : Vector3.Normalize(StartDirection);
            particles.Add(new Particle
            {
                Position = Transform.Position + RandomOffset(),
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

    private Vector3 RandomOffset()
    {
        if (ShapeExtents == Vector3.Zero) return Vector3.Zero;
        var r = Runtime.Current.Random;
        return new Vector3(r.Range(-1f, 1f) * ShapeExtents.X, r.Range(-1f, 1f) * ShapeExtents.Y, r.Range(-1f, 1f) * ShapeExtents.Z);
    }

    private static Vector3 RandomDirection()
    {
        var r = Runtime.Current.Random;
        var v = new Vector3(r.Range(-1f, 1f), r.Range(0f, 1f), r.Range(-1f, 1f));
        return v.LengthSquared() < 1e-6f ? Vector3.UnitY : Vector3.Normalize(v);
    }
}
