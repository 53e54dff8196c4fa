/*
 * Checks short-lived and ground effects: tracer streaks, muzzle flashes, blob shadows and particle
 * systems. Tracers are tested on their own by advancing a TracerLines object, and shadow placement
 * by calling the component directly. The other tests build objects in the engine and ask
 * RenderTestScene.Gather what a given camera would draw. Those cameras look along +Z from the
 * origin, so objects meant to be seen stand at positive z.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Rendering;

public sealed class EffectsTests : IDisposable
{
    private readonly EngineFixture world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_tracer_streak_sweeps_from_its_start_to_its_end_and_fades()
    {
        var tracers = new TracerLines(4);
        tracers.Add(Vector3.Zero, new Vector3(0f, 0f, 100f), Color.Yellow, lifetime: 0.1f);

        tracers.Active[0].GetSegment(out var tail, out var head, out var alpha);
        // At age zero the streak has no length: tail and head are both at the start, with full
        // alpha.
        Assert.Equal((0f, 0f, 1f), (tail.Z, head.Z, alpha));

        tracers.Advance(0.05f);
        tracers.Active[0].GetSegment(out tail, out head, out alpha);
        // Half way through its life the streak must have left the start without reaching the end.
        // The exact positions are left open, so the sweep's speed can be tuned without breaking
        // the test.
        Assert.True(head.Z > tail.Z && tail.Z > 0f && head.Z < 100f, $"streak {tail.Z}..{head.Z}");
        Assert.InRange(alpha, 0.5f, 0.9f);

        // Brings the age to 0.11, just past the lifetime of 0.1, so the streak is removed.
        tracers.Advance(0.06f);
        Assert.Equal(0, tracers.Count);
    }

    [Fact]
    public void A_full_tracer_ring_drops_its_oldest_streak()
    {
        var tracers = new TracerLines(2);
        tracers.Add(Vector3.Zero, new Vector3(1f, 0f, 0f), Color.White);
        tracers.Add(Vector3.Zero, new Vector3(2f, 0f, 0f), Color.White);
        tracers.Add(Vector3.Zero, new Vector3(3f, 0f, 0f), Color.White);

        // With two slots the third streak replaces the first, and Active must still list the rest
        // from oldest to newest.
        Assert.Equal([2f, 3f], tracers.Active.ToArray().Select(t => t.To.X));
    }

    [Fact]
    public void A_muzzle_flash_shows_for_its_duration_and_only_to_cameras_of_its_layer()
    {
        var muzzle = new GameObject("muzzle") { Layer = 8 };
        muzzle.Transform.Position = new Vector3(0f, 0f, 1f);
        var flash = muzzle.AddComponent<MuzzleFlash>();
        flash.Duration = 0.05f;
        var weaponCamera = RenderTestScene.Camera(name: "weapon");
        // Masks hold one bit per layer: this camera sees only layer 8, and the main camera sees
        // every layer but that one.
        weaponCamera.CullingMask = 1 << 8;
        var mainCamera = RenderTestScene.Camera(name: "main");
        mainCamera.CullingMask = ~(1 << 8);
        Assert.False(flash.IsVisible);

        flash.Flash();
        world.Step();

        Assert.True(flash.IsVisible);
        Assert.Equal(1, RenderTestScene.Gather(world.Engine, weaponCamera).Flashes.Length);
        Assert.Equal(0, RenderTestScene.Gather(world.Engine, mainCamera).Flashes.Length);
        // Together with the frame already stepped, this carries the flash past its duration of
        // 0.05.
        world.Advance(0.05);
        Assert.False(flash.IsVisible);
        Assert.Equal(0, RenderTestScene.Gather(world.Engine, weaponCamera).Flashes.Length);
    }

    [Fact]
    public void A_blob_shadow_lies_at_the_roots_height_unless_a_ground_probe_says_otherwise()
    {
        var character = new GameObject("character");
        character.Transform.Position = new Vector3(2f, 1f, 3f);
        var hips = new GameObject("hips");
        hips.Transform.SetParent(character.Transform, false);
        // The shadow's object is at world y = 2, one above the character's root. The height
        // between the object and the ground sets the fade.
        hips.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var shadow = hips.AddComponent<BlobShadow>();
        shadow.Opacity = 0.8f;
        shadow.FadeHeight = 4f;

        // With no probe the root's height serves as the ground. Alpha is 0.8 × (1 - 1 / 4) = 0.6.
        Assert.True(shadow.TryGetPlacement(null, out var center, out _, out var alpha));
        Assert.Equal(new Vector3(2f, 1f, 3f), center);
        Assert.Equal(0.6f, alpha, 3);

        // The ground is now 2 below the hips, so alpha falls to 0.8 × (1 - 2 / 4) = 0.4.
        GroundProbe floorAtZero = (Vector3 _, float _, out float height) => { height = 0f; return true; };
        Assert.True(shadow.TryGetPlacement(floorAtZero, out center, out _, out alpha));
        Assert.Equal(0f, center.Y);
        Assert.Equal(0.4f, alpha, 3);

        // A probe that finds no ground means no shadow at all; the root's height is used only when
        // there is no probe.
        GroundProbe nothingBelow = (Vector3 _, float _, out float height) => { height = 0f; return false; };
        Assert.False(shadow.TryGetPlacement(nothingBelow, out _, out _, out _));
    }

    [Fact]
    public void Blob_shadows_are_gathered_only_within_the_qualitys_shadow_distance()
    {
        var camera = RenderTestScene.Camera();
        var near = new GameObject("near");
        near.Transform.Position = new Vector3(0f, 0f, 10f);
        near.AddComponent<BlobShadow>();
        var far = new GameObject("far");
        // Placed relative to the quality setting, so the test still holds if that distance is
        // changed.
        far.Transform.Position = new Vector3(0f, 0f, QualitySettings.High.BlobShadowDistance + 5f);
        far.AddComponent<BlobShadow>();

        var list = RenderTestScene.Gather(world.Engine, camera);

        Assert.Equal(["near"], list.Shadows.ToArray().Select(s => s.Name));
    }

    [Fact]
    public void A_blob_shadow_shows_only_while_its_object_has_a_renderer_that_casts()
    {
        var camera = RenderTestScene.Camera();
        var body = new Material("body");
        var character = new GameObject("character");
        character.Transform.Position = new Vector3(0f, 0f, 10f);
        var torso = new GameObject("torso");
        torso.Transform.SetParent(character.Transform, false);
        // The renderer is on a child while the shadow is on the parent, so the search for a
        // casting renderer has to include children.
        var renderer = torso.AddComponent<MeshRenderer>().Set(RenderTestScene.UnitBox, body);
        character.AddComponent<BlobShadow>();
        Assert.Equal(1, RenderTestScene.Gather(world.Engine, camera).Shadows.Length);

        body.CastShadows = false;
        Assert.Equal(0, RenderTestScene.Gather(world.Engine, camera).Shadows.Length);

        // Casting is switched back on first, so that the inactive object alone accounts for the
        // missing shadow.
        body.CastShadows = true;
        renderer.GameObject.SetActive(false);
        Assert.Equal(0, RenderTestScene.Gather(world.Engine, camera).Shadows.Length);
    }

    [Fact]
    public void Live_particle_systems_in_view_are_gathered_and_empty_ones_are_not()
    {
        var camera = RenderTestScene.Camera();
        var busy = new GameObject("busy");
        busy.Transform.Position = new Vector3(0f, 0f, 10f);
        busy.AddComponent<ParticleSystem>().Emit(3);
        var idle = new GameObject("idle");
        idle.Transform.Position = new Vector3(0f, 0f, 12f);
        // In view like the busy one, so having no live particles is the only reason to leave it
        // out.
        idle.AddComponent<ParticleSystem>();

        var list = RenderTestScene.Gather(world.Engine, camera);

        Assert.Equal(["busy"], list.Particles.ToArray().Select(s => s.Name));
    }
}
