using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// Emits particles from its object's position and moves them in world space, so a moving emitter
/// leaves a trail. Live particles sit packed at the front of a buffer sized once by
/// <see cref="MaxParticles"/>; a frame allocates nothing. Directions come from the engine's seeded
/// random, so a replayed run shows the same particles.
/// </summary>
public sealed class ParticleSystem : Component
{
    public const int DefaultMaxParticles = 100;

    /// <summary>The largest buffer granted; a larger request is a mistake and is cut down to this.</summary>
    public const int MaxParticlesLimit = 100_000;

    // Ages and emission counts add up float frame times; within this, a due event happens this frame.
    private const float AgeTolerance = 1e-5f;
    private const double EmissionTolerance = 1e-6;

    private Particle[] particles = new Particle[DefaultMaxParticles];
    private int liveCount;
    private bool emitting;
    private double playedTime;
    private double owedParticles;

    /// <summary>Starts emitting each time the component is enabled (a pooled effect replays when reused).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Scales the rate: the game turns an effect up or down without knowing its rate.</summary>
    public float EmissionMultiplier { get; set; } = 1f;

    /// <summary>Seconds of emission per play; with <see cref="Loop"/> emission simply goes on.</summary>
    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;

    public Color StartColor { get; set; } = Color.White;
    public float StartSize { get; set; } = 0.1f;
    public float StartSpeed { get; set; } = 1f;
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Acceleration in world units per second squared (e.g. (0, -9.81, 0)); none by default.</summary>
    public Vector3 Gravity { get; set; }

    public EmissionShape Shape { get; set; } = EmissionShape.Cone;

    /// <summary>Half-angle of the cone in degrees around the emitter's up axis.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Particles start up to this far out along their direction, rather than all at one point.</summary>
    public float Radius { get; set; }

    /// <summary>Runs on real time, so it keeps going while the game is paused (TimeScale 0).</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Most particles alive at once; when full, new ones are not emitted. Setting it resizes the buffer.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set
        {
            int size = Math.Clamp(value, 0, MaxParticlesLimit);
            if (size == particles.Length) return;
            var resized = new Particle[size];
            liveCount = Math.Min(liveCount, size);
            Array.Copy(particles, resized, liveCount);
            particles = resized;
        }
    }

    /// <summary>Emitting now; particles already out may live on after this turns false.</summary>
    public bool IsPlaying => emitting;

    /// <summary>Emitting, or with particles still in the air.</summary>
    public bool IsAlive => emitting || liveCount > 0;

    public int LiveCount => liveCount;

    /// <summary>The live particles, for the renderer; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => new(particles, 0, liveCount);

    /// <summary>Starts (or restarts) emitting from the beginning of its duration.</summary>
    public void Play()
    {
        emitting = true;
        playedTime = 0;
        owedParticles = 0;
    }

    /// <summary>Stops emitting; particles already out finish their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => liveCount = 0;

    /// <summary>Emits up to <paramref name="count"/> particles now, playing or not, as room allows.</summary>
    public void Burst(int count)
    {
        if (count <= 0 || GameObject is null) return;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int i = 0; i < count && liveCount < particles.Length; i++) Spawn(origin, rotation);
    }

    protected override void OnEnable()
    {
        Engine.Drawables.Particles.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Engine.Drawables.Particles.Remove(this);

    protected override void Update()
    {
        float elapsed = UseRealTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Simulate(elapsed);
        if (emitting) Emit(elapsed);
    }

    private void Simulate(float elapsed)
    {
        var gravityStep = Gravity * elapsed;
        int i = 0;
        while (i < liveCount)
        {
            ref var particle = ref particles[i];
            particle.Age += elapsed;
            if (particle.Age + AgeTolerance >= particle.Lifetime)
            {
                // Keep the live ones packed: the last takes the dead one's place.
                particles[i] = particles[--liveCount];
                continue;
            }
            particle.Velocity += gravityStep;
            particle.Position += particle.Velocity * elapsed;
            i++;
        }
    }

    private void Emit(float elapsed)
    {
        double emittingTime = elapsed;
        double duration = Duration > 0 ? Duration : 0; // a bad duration (negative, NaN) is none
        if (!Loop)
        {
            // Only the part of this frame inside the duration emits, so a play emits rate × duration.
            double left = duration - playedTime;
            if (emittingTime > left) emittingTime = Math.Max(0, left);
        }
        playedTime += elapsed;

        double rate = (double)EmissionRate * EmissionMultiplier;
        if (rate > 0) owedParticles += rate * emittingTime; // a bad (negative, NaN) rate emits nothing
        int due = (int)Math.Floor(owedParticles + EmissionTolerance);
        if (due > 0)
        {
            owedParticles = Math.Max(0, owedParticles - due);
            var origin = Transform.Position;
            var rotation = Transform.Rotation;
            // Particles beyond the room left are dropped, not saved up for later.
            for (int i = 0; i < due && liveCount < particles.Length; i++) Spawn(origin, rotation);
        }

        if (!Loop && playedTime + EmissionTolerance >= duration) emitting = false;
    }

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        if (!(StartLifetime > 0)) return; // a particle with no life would never be seen
        var random = Engine.Random;
        var direction = Vector3.Transform(EmissionDirections.Random(Shape, SpreadAngle, random), rotation);
        float offset = Radius > 0 ? Radius * random.Value : 0;
        particles[liveCount++] = new Particle
        {
            Position = origin + direction * offset,
            Velocity = direction * StartSpeed,
            Age = 0,
            Lifetime = StartLifetime,
            Color = StartColor,
            Size = StartSize,
        };
    }
}
