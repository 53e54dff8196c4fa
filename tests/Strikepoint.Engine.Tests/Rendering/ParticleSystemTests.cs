/*
 * Runs particle systems through emission, ageing, motion, quality scaling and clearing, and checks
 * the live particles they report. Each test gets a system from a shared helper with calm defaults,
 * emits by hand or by rate, advances the fixture's clock and reads the particles or their bounds.
 * Settings go in before the emission they are meant to shape. Expected values follow from simple
 * formulas, with ranges where stepping in time adds some error.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly EngineFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The defaults give a life of 10 s and no starting speed, so particles outlast the short tests
    /// and get no push. The configure action runs last and therefore overrides them.
    /// </summary>
    private static ParticleSystem System(Action<ParticleSystem>? configure = null)
    {
        var system = new GameObject("particles").AddComponent<ParticleSystem>();
        system.MinLifetime = system.MaxLifetime = 10f;
        system.MinSpeed = system.MaxSpeed = 0f;
        configure?.Invoke(system);
        return system;
    }

    [Fact]
    public void A_burst_fills_the_pool_and_what_does_not_fit_is_dropped()
    {
        var system = System(s => s.MaxParticles = 16);

        // With room for 16, the first burst takes 10, the second the remaining 6, and the next
        // none. Emit returns what was really added, not what was asked for.
        Assert.Equal(10, system.Emit(10));
        Assert.Equal(6, system.Emit(10));
        Assert.Equal(0, system.Emit(1));
        Assert.Equal(16, system.ParticleCount);
        Assert.Equal(0, system.Emit(0));
    }

    [Fact]
    public void The_first_burst_of_a_built_woken_or_cloned_system_allocates_nothing()
    {
        // An impact effect: a template held inactive and cloned, its copy shown at the first hit.
        var holder = new GameObject("templates");
        holder.SetActive(false);
        var template = new GameObject("impact");
        template.Transform.SetParent(holder.Transform);
        template.AddComponent<ParticleSystem>().MaxParticles = 40;
        var sleeper = new GameObject("sleeper");
        sleeper.SetActive(false);
        sleeper.AddComponent<ParticleSystem>();
        var copy = EngineObject.Instantiate(template);
        // Unparenting takes the copy out from under any inactive holder, so it can be active when
        // it emits.
        copy.Transform.SetParent(null);
        var built = System();
        // This step runs before the count starts, so start-up work done in it is not charged to
        // the burst.
        world.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Waking the sleeper falls inside the measured stretch, so a pool first allocated on
        // activation would be caught.
        sleeper.SetActive(true);
        var emitted = built.Emit(12) + sleeper.GetComponent<ParticleSystem>()!.Emit(12) + copy.GetComponent<ParticleSystem>()!.Emit(50);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // 12 and 12 fit, while the 50 asked of the copy are cut to its limit of 40, making 64.
        // This also shows that the clone kept the template's limit.
        Assert.Equal(64, emitted);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Particles_retire_when_their_lifetime_is_over()
    {
        var system = System(s => s.MinLifetime = s.MaxLifetime = 0.5f);
        system.Emit(8);

        world.Advance(0.4);
        Assert.Equal(8, system.ParticleCount);
        world.Advance(0.2);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.HasParticles);
    }

    [Fact]
    public void Colour_and_size_run_from_their_start_to_their_end_values_over_a_life()
    {
        var system = System(s =>
        {
            s.MinLifetime = s.MaxLifetime = 1f;
            s.StartColor = Color.Red;
            s.EndColor = new Color(0f, 0f, 1f, 0f);
            s.StartSize = 1f;
            s.EndSize = 3f;
        });
        system.Emit(1);
        var young = system.Particles[0];
        Assert.Equal(Color.Red, system.ColorOf(young));
        Assert.Equal(1f, system.SizeOf(young));

        // Half of a 1 s life leaves red, blue and alpha at 0.5 and brings the size from 1 towards
        // 3 to 2.
        world.Advance(0.5);

        var middle = system.Particles[0];
        Assert.Equal(0.5f, middle.LifeFraction, 2);
        var color = system.ColorOf(middle);
        Assert.Equal(0.5f, color.R, 2);
        Assert.Equal(0.5f, color.B, 2);
        Assert.Equal(0.5f, color.A, 2);
        Assert.Equal(2f, system.SizeOf(middle), 2);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_drag_slows_them()
    {
        var falling = System(s => s.Gravity = 1f);
        var dragged = System(s =>
        {
            s.MinSpeed = s.MaxSpeed = 10f;
            s.Spread = 0f;
            s.Drag = 1f;
        });
        falling.Emit(1);
        dragged.Emit(1);

        world.Advance(1.0);

        // One second of 9.81 gives that speed and a fall of about 4.9 m, with the range allowing
        // for step error. Drag of 1 leaves 10 · e⁻¹, about 3.7.
        Assert.Equal(-9.81f, falling.Particles[0].Velocity.Y, 1);
        Assert.InRange(falling.Particles[0].Position.Y, -5.2f, -4.8f);
        Assert.InRange(dragged.Particles[0].Velocity.Length(), 3.3f, 4.0f);
    }

    [Fact]
    public void Particles_leave_within_the_spread_around_the_objects_forward()
    {
        var system = System(s =>
        {
            s.MaxParticles = 200;
            s.MinSpeed = 1f;
            s.MaxSpeed = 2f;
            s.Spread = 20f;
        });
        // Pitching by -90° points forward straight up, so the angle from up is the angle from the
        // emitter's axis. The nonzero minimum speed gives each velocity a direction to measure.
        system.Transform.Rotation = Rotation.Euler(-90f, 0f, 0f);
        system.Emit(200);

        foreach (var particle in system.Particles)
            Assert.InRange(VectorMath.Angle(particle.Velocity, VectorMath.Up), 0f, 20.01f);
    }

    [Fact]
    public void A_steady_stream_emits_its_rate_per_second()
    {
        var system = System(s =>
        {
            s.MaxParticles = 100;
            s.EmissionRate = 30f;
        });

        world.Advance(1.0);

        // At 30 per second one particle either way is allowed for step timing. The 10 s life and
        // the limit of 100 keep expiry and capacity out of the count.
        Assert.InRange(system.ParticleCount, 29, 31);
    }

    [Fact]
    public void Low_quality_halves_what_emission_asks_for_but_never_drops_a_single_particle()
    {
        world.Engine.Preferences.SetInt(QualitySettings.PreferenceKey, 0);
        world.Engine.Module<RenderWorld>().RefreshQuality();
        var system = System(s => s.MaxParticles = 100);

        Assert.Equal(5, system.Emit(10));
        // Half of one would round down to nothing, so a single requested particle must still
        // appear.
        Assert.Equal(1, system.Emit(1));
    }

    [Fact]
    public void Particles_in_local_space_travel_with_their_object()
    {
        var system = System(s => s.WorldSpace = false);
        var inWorld = System();
        system.Emit(1);
        inWorld.Emit(1);

        // Both objects move after emitting. Local particles follow to x 5, while those in world
        // space stay where they were born, at x 0.
        system.Transform.Position = new Vector3(5f, 0f, 0f);
        inWorld.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Step();

        Assert.Equal(5f, system.Bounds.Center.X, 3);
        Assert.Equal(0f, inWorld.Bounds.Center.X, 3);
    }

    [Fact]
    public void Stopped_time_freezes_particles_and_disabling_clears_them()
    {
        var system = System(s => s.MinLifetime = s.MaxLifetime = 0.5f);
        system.Emit(4);
        world.Engine.Clock.TimeScale = 0f;

        // Two seconds is four times the lifetime, so any ageing while time stands still would have
        // retired them.
        world.Advance(2.0);
        Assert.Equal(4, system.ParticleCount);
        Assert.Equal(0f, system.Particles[0].Age);

        system.Enabled = false;
        Assert.Equal(0, system.ParticleCount);
    }
}
