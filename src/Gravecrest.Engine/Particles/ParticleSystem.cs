using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Engine.Particles;

/// <summary>
/// Textured particles emitted from its object: a burst at the start of every cycle plus a steady rate while
/// the cycle lasts. Particles live in the object's local space, move with gravity and shrink or grow and fade
/// from their start to their end look. It steps with the scaled frame time, so a pause holds it; whoever wants
/// it to run on through a pause advances it with <see cref="Simulate"/>. Random choices come from the world's
/// random source, so a seeded game replays the same effect. The particle store is allocated once, at
/// <see cref="MaxParticles"/>; emission beyond it is dropped.
/// </summary>
public sealed class ParticleSystem : Renderer, IReusableComponent
{
    private const float CycleEpsilon = 1e-4f;
    private Particle[] particles = [];
    private int count;
    private float cycleTime;
    private int emittedInCycle;
    private bool burstDone;

    public string? Texture { get; set; }
    public int MaxParticles { get; set; } = 64;

    /// <summary>
    /// Only every this many particles is drawn. The simulation and its random draws stay whole, so a calmer
    /// look leaves a seeded battle the same.
    /// </summary>
    public int DrawEvery
    {
        get => drawEvery;
        set => drawEvery = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "at least every particle");
    }

    private int drawEvery = 1;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int Burst { get; set; }

    /// <summary>Particles per second during the cycle.</summary>
    public float Rate { get; set; }

    public float MinLifetime { get; set; } = 1f;
    public float MaxLifetime { get; set; } = 1f;
    public float MinSpeed { get; set; }
    public float MaxSpeed { get; set; } = 1f;

    /// <summary>Degrees, counter-clockwise from +x; particles leave within ±<see cref="Spread"/>/2 of it.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;

    /// <summary>Particles are born anywhere inside this radius around the object.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Acceleration in local units per second squared (y up: a falling spark has a negative y).</summary>
    public Vector2 Gravity { get; set; }

    public float StartSize { get; set; } = 1f;
    public float EndSize { get; set; } = 1f;

    /// <summary>Multiplied with the renderer's <see cref="Renderer.Colour"/>; alpha included.</summary>
    public Colour StartColour { get; set; } = Colour.White;
    public Colour EndColour { get; set; } = Colour.White;

    public float MinStartRotation { get; set; }
    public float MaxStartRotation { get; set; }
    public float MinAngularVelocity { get; set; }
    public float MaxAngularVelocity { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Emitting, or still showing particles (what other engines call being alive; <c>IsAlive</c> here means not destroyed).</summary>
    public bool IsRunning => IsPlaying || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles, oldest first until one dies (then the last one takes its place).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public override void Awake()
    {
        EnsureStore();
        if (PlayOnAwake) Play();
    }

    /// <summary>Starts a fresh cycle; particles already alive stay.</summary>
    public void Play()
    {
        EnsureStore();
        IsPlaying = true;
        cycleTime = 0;
        emittedInCycle = 0;
        burstDone = false;
    }

    /// <summary>Stops emitting; the particles alive die out on their own unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) count = 0;
    }

    public override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        EnsureStore();
        Age(dt);
        if (IsPlaying) Emit(dt);
    }

    /// <summary>Emits up to <paramref name="n"/> particles now, at the start of their life.</summary>
    public void Emit(int n)
    {
        EnsureStore();
        var random = World.Random;
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            float angle = (Direction + random.Range(-0.5f, 0.5f) * Spread) * (MathF.PI / 180f);
            float speed = random.Range(MinSpeed, MaxSpeed);
            var at = EmitRadius > 0 ? random.InsideUnitCircle() * EmitRadius : Vector2.Zero;
            particles[count++] = new Particle
            {
                Position = at,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = random.Range(MinLifetime, MaxLifetime),
                Rotation = random.Range(MinStartRotation, MaxStartRotation),
                AngularVelocity = random.Range(MinAngularVelocity, MaxAngularVelocity),
            };
        }
    }

    public float SizeOf(in Particle p) => StartSize + (EndSize - StartSize) * p.LifeFraction;

    public Colour ColourOf(in Particle p) => Colour.Lerp(StartColour, EndColour, p.LifeFraction) * Colour;

    private void Age(float dt)
    {
        var g = Gravity * dt;
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    private void Emit(float dt)
    {
        while (dt > 0 && IsPlaying)
        {
            if (!burstDone)
            {
                burstDone = true;
                Emit(Burst);
            }
            float step = MathF.Min(dt, MathF.Max(0, Duration - cycleTime));
            cycleTime += step;
            dt -= step;
            // counted from the cycle's start, so frame times that do not add up exactly lose no particle
            int due = (int)(Rate * cycleTime + CycleEpsilon);
            if (due > emittedInCycle)
            {
                Emit(due - emittedInCycle);
                emittedInCycle = due;
            }
            if (cycleTime < Duration - CycleEpsilon) return;
            if (!Loop)
            {
                IsPlaying = false;
                return;
            }
            cycleTime = 0;
            emittedInCycle = 0;
            burstDone = false;
            if (Duration <= 0) return; // a zero-length loop bursts once per step
        }
    }

    private readonly record struct Settings(
        string? Texture, int MaxParticles, int DrawEvery, float Duration, bool Loop, bool PlayOnAwake, int Burst, float Rate,
        float MinLifetime, float MaxLifetime, float MinSpeed, float MaxSpeed, float Direction, float Spread, float EmitRadius,
        Vector2 Gravity, float StartSize, float EndSize, Colour StartColour, Colour EndColour, float MinStartRotation,
        float MaxStartRotation, float MinAngularVelocity, float MaxAngularVelocity);

    private Settings built;

    void IReusableComponent.KeepBuiltState()
    {
        KeepRendererState();
        built = new Settings(Texture, MaxParticles, DrawEvery, Duration, Loop, PlayOnAwake, Burst, Rate, MinLifetime, MaxLifetime,
            MinSpeed, MaxSpeed, Direction, Spread, EmitRadius, Gravity, StartSize, EndSize, StartColour, EndColour, MinStartRotation,
            MaxStartRotation, MinAngularVelocity, MaxAngularVelocity);
    }

    // the particle store is kept (it is what a reuse saves); the particles in it are gone
    void IReusableComponent.RestoreBuiltState()
    {
        RestoreRendererState();
        (Texture, MaxParticles, DrawEvery, Duration, Loop, PlayOnAwake, Burst, Rate, MinLifetime, MaxLifetime, MinSpeed, MaxSpeed,
            Direction, Spread, EmitRadius, Gravity, StartSize, EndSize, StartColour, EndColour, MinStartRotation, MaxStartRotation,
            MinAngularVelocity, MaxAngularVelocity) = built;
        count = 0;
        cycleTime = 0;
        emittedInCycle = 0;
        burstDone = false;
        IsPlaying = false;
    }

    private void EnsureStore()
    {
        int capacity = Math.Max(0, MaxParticles);
        if (particles.Length == capacity) return;
        Array.Resize(ref particles, capacity);
        count = Math.Min(count, capacity);
    }
}
