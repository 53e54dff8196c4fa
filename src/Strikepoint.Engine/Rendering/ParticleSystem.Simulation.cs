/*
 * Births, moves and retires the particles of the pool. Both public burst calls and the steady
 * stream in Simulate end in EmitExactly, which appends to the live range, slots 0 to count - 1.
 * Simulate first ages and moves that range, then emits, so streamed particles start at age zero,
 * unmoved. Both paths finish by recomputing the bounds.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;

namespace Strikepoint.Engine.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>Emits one authored burst of <see cref="BurstCount"/> particles.</summary>
    public int Emit() => Emit(BurstCount);

    /// <summary>
    /// Emits a burst of <paramref name="requested"/> particles, scaled by the quality level (at least
    /// one when any is asked for). Returns how many were born; the rest did not fit in the pool.
    /// </summary>
    public int Emit(int requested)
    {
        if (requested <= 0)
            return 0;
        var scale = world?.QualitySettings.ParticleScale ?? 1f;
        // At scale 0.5 a request for 12 gives 6, and a request for 1 rounds to 0 and is lifted
        // back to 1.
        return EmitExactly(Math.Max(1, (int)MathF.Round(requested * scale)));
    }

    /// <summary>
    /// Takes a count that is already scaled, so the stream, which scales its rate, is not scaled
    /// twice.
    /// </summary>
    private int EmitExactly(int wanted)
    {
        if (particles.Length != maxParticles)
        {
            EnsurePool();
            // A replaced pool holds no live particles, so the old count must not survive it.
            count = 0;
        }
        var random = world?.EffectsRandom ?? FallbackRandom;
        var born = Math.Min(wanted, maxParticles - count);
        var rotation = Transform.Rotation;
        var origin = Transform.Position;
        var cosSpread = MathF.Cos(GameMath.Clamp(Spread, 0f, 180f) * GameMath.Deg2Rad);
        for (var i = 0; i < born; i++)
        {
            // Drawing the cosine evenly, not the angle, spreads directions evenly over the cone's
            // cap instead of crowding its axis.
            var cosTheta = random.NextRange(cosSpread, 1f);
            var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
            var (sinPhi, cosPhi) = MathF.SinCos(random.NextRange(0f, MathF.Tau));
            var direction = new Vector3(sinTheta * cosPhi, sinTheta * sinPhi, cosTheta);
            var offset = EmitRadius > 0f ? RandomInBall(random) * EmitRadius : Vector3.Zero;
            ref var p = ref particles[count++];
            var speed = random.NextRange(MinSpeed, MaxSpeed);
            p.Velocity = WorldSpace ? Vector3.Transform(direction, rotation) * speed : direction * speed;
            p.Position = WorldSpace ? origin + offset : offset;
            p.Age = 0f;
            // The floor keeps the lifetime above zero even when both limits are zero.
            p.Lifetime = MathF.Max(1e-3f, random.NextRange(MinLifetime, MaxLifetime));
            p.Angle = random.NextRange(0f, 360f);
            p.Spin = random.NextRange(-MaxSpin, MaxSpin);
        }
        UpdateBounds();
        return born;
    }

    /// <summary>Ages, moves and retires particles by <paramref name="deltaTime"/> seconds, and emits the steady stream.</summary>
    /// <remarks>The render world calls it once per frame after LateUpdate with the scaled frame time.</remarks>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
            return;
        var fall = new Vector3(0f, -9.81f * Gravity * deltaTime, 0f);
        // Clamped at zero, since a large drag times a long frame would otherwise reverse the
        // velocity.
        var keep = MathF.Max(0f, 1f - Drag * deltaTime);
        // Runs backwards because retiring moves the last live particle into the gap: that one has
        // already been stepped, so none is skipped or stepped twice.
        for (var i = count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + fall) * keep;
            p.Position += p.Velocity * deltaTime;
            p.Angle += p.Spin * deltaTime;
        }
        if (EmissionRate > 0f && IsActiveAndEnabled)
        {
            // Fractions carry over between frames: at 0.4 particles a frame, the third frame
            // reaches 1.2, emits one and keeps 0.2.
            streamCarry += EmissionRate * (world?.QualitySettings.ParticleScale ?? 1f) * deltaTime;
            var whole = (int)streamCarry;
            if (whole > 0)
            {
                streamCarry -= whole;
                EmitExactly(whole);
            }
        }
        UpdateBounds();
    }

    private void UpdateBounds()
    {
        if (count == 0)
        {
            bounds = new Bounds(Transform.Position, Vector3.Zero);
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            min = Vector3.Min(min, particles[i].Position);
            max = Vector3.Max(max, particles[i].Position);
        }
        var local = Bounds.FromMinMax(min, max);
        var placed = WorldSpace ? local : local.Transformed(Transform.LocalToWorldMatrix);
        // Positions are only sprite centres, so the box grows by the larger of the two sizes.
        bounds = placed with { Extents = placed.Extents + new Vector3(MathF.Max(StartSize, EndSize)) };
    }

    private static Vector3 RandomInBall(GameRandom random)
    {
        // Points from the cube are redrawn until one lies in the unit ball, which keeps the
        // density even.
        while (true)
        {
            var p = new Vector3(random.NextRange(-1f, 1f), random.NextRange(-1f, 1f), random.NextRange(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    private static readonly GameRandom FallbackRandom = new(0xfa11);
}
