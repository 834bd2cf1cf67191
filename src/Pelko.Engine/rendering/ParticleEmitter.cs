/*
 * Simulates billboard particles in one fixed-size array whose live entries fill the slots from 0
 * up to Count. Update first ages, removes and moves the live particles, then turns frame time into
 * new ones appended at Count, so a new particle first ages and moves on the following Update.
 * While enabled, the emitter sits in the scene's RenderRegistry.
 */
using System.Numerics;

namespace Pelko.Engine;

/// <summary>
/// Billboard particles (dust, smoke, exhaust). Simulated in the engine so headless runs see the
/// same state; the renderer only draws <see cref="Particles"/>.
/// </summary>
public sealed class ParticleEmitter : Component, IRegistered
{
    int IRegistered.RegistryIndex { get; set; } = -1;

    protected internal override void OnEnable() => RenderRegistry.Of(SceneObject.Scene).Emitters.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(SceneObject.Scene).Emitters.Remove(this);

    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }

    private Particle[] particles = new Particle[64];
    /// <summary>
    /// Particles owed but not yet emitted. At Rate 20 and 0.016 s per frame it grows by 0.32, so
    /// the fourth frame reaches 1.28, emits one and carries 0.28 over.
    /// </summary>
    private float emitDebt;

    public bool Emitting { get; set; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 20f;
    public Color StartColor { get; set; } = new(0.8f, 0.75f, 0.65f, 0.6f);
    public float StartSize { get; set; } = 0.4f;
    public float EndSizeFactor { get; set; } = 2.5f;
    public float StartSpeed { get; set; } = 1f;
    public float Lifetime { get; set; } = 1.2f;
    public float Spread { get; set; } = 0.4f;
    public Vector3 Gravity { get; set; } = new(0, 0.3f, 0);
    public int MaxParticles { get => particles.Length; set => Array.Resize(ref particles, Math.Max(1, value)); }
    public bool IsPlaying { get; private set; } = true;

    /// <summary>Live particles are Particles[0 .. Count).</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);
    public int Count { get; private set; }

    public void Play() => IsPlaying = true;
    public void Stop() { IsPlaying = false; }
    public void Clear() => Count = 0;

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        // Runs backwards because a dead particle's slot is refilled from the end; that last
        // particle was already stepped this frame, so nothing is skipped or stepped twice. Array
        // order is not kept.
        for (int i = Count - 1; i >= 0; i--)
        {
            ref Particle p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--Count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
        // Reached after the live particles were stepped, so they finish their lives after Stop.
        // Clearing the debt makes a resumed emitter start from zero.
        if (!IsPlaying || !Emitting) { emitDebt = 0f; return; }
        emitDebt += Rate * dt;
        Vector3 origin = Transform.Position;
        Vector3 dir = Transform.Forward;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (Count == particles.Length) break;
            Vector3 jitter = World.Random.InsideUnitSphere() * Spread;
            particles[Count++] = new Particle
            {
                Position = origin,
                Velocity = (dir + jitter) * StartSpeed,
                Lifetime = Lifetime * World.Random.Range(0.7f, 1.1f),
                Size = StartSize,
                Color = StartColor,
            };
        }
    }
}
