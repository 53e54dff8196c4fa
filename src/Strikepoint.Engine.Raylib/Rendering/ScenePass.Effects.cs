/*
 * Draws shadows, decals, particles, tracers and flashes as textured quads through rlgl's vertex
 * batch. Each draw method leaves early when it has nothing to show; otherwise it opens a bracket
 * with BeginEffects, emits quads and closes it with EndEffects. Blend, shader and culling are
 * shared GL state, so brackets must not nest, and quads belong only between the two calls.
 * Textures may change inside a bracket; a change of blend needs a new one, which is why particles
 * open one per system.
 */
using System.Numerics;
using Raylib_cs;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Rendering;
using Material = Strikepoint.Engine.Rendering.Material;
using Rl = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.Rendering;

public sealed partial class ScenePass
{
    private static readonly Material DefaultParticleMaterial = new("particle") { Blend = MaterialBlend.Additive, Lit = false, Texture = ProceduralTextures.SoftDot };

    private static readonly Graphics.Color ShadowTint = Graphics.Color.White;

    private void DrawShadows(RenderWorld world)
    {
        var shadows = list.Shadows;
        if (shadows.Length == 0)
            return;
        BeginEffects(MaterialBlend.Alpha, ProceduralTextures.BlobShadow);
        var probe = world.GroundProbe;
        foreach (var shadow in shadows)
        {
            // A shadow for which the probe yields no placement is left out.
            if (!shadow.TryGetPlacement(probe, out var center, out var radius, out var alpha))
                continue;
            // Lifted a little so that it never fights the ground for depth.
            var at = center + new Vector3(0f, 0.03f, 0f);
            // The half-axes lie along world X and Z, so the blob is always level: a radius of 2
            // covers 4 by 4 units.
            Quad(at, new Vector3(radius, 0f, 0f), new Vector3(0f, 0f, radius), ShadowTint.WithAlpha(alpha));
        }
        EndEffects();
    }

    private void DrawDecals(DecalPool decals)
    {
        if (decals.Count == 0)
            return;
        BeginEffects(MaterialBlend.Alpha, null);
        // Live decals can sit in any slot, so the loop walks the whole capacity and skips dead
        // ones instead of stopping at Count.
        for (var i = 0; i < decals.Capacity; i++)
        {
            ref readonly var decal = ref decals[i];
            if (!decal.Alive)
                continue;
            decal.GetWorldPose(out var position, out var rotation);
            var right = Vector3.Transform(Vector3.UnitX, rotation) * (decal.Size.X * 0.5f);
            var forward = Vector3.Transform(Vector3.UnitZ, rotation) * (decal.Size.Y * 0.5f);
            // The lift follows the decal's own up axis, so a mark on a wall moves out from the
            // wall, not towards the sky.
            var up = Vector3.Transform(Vector3.UnitY, rotation) * 0.01f;
            UseEffectTexture(decal.Material.Texture ?? ProceduralTextures.BulletMark);
            Quad(position + up, right, forward, decal.Material.Color * new Graphics.Color(1f, 1f, 1f, decal.Alpha));
        }
        EndEffects();
    }

    private void DrawParticles(Camera camera)
    {
        var systems = list.Particles;
        if (systems.Length == 0)
            return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        foreach (var system in systems)
        {
            var material = system.Material ?? DefaultParticleMaterial;
            // An opaque material is drawn with alpha blending here, so that the sprite's
            // transparent parts don't show as a solid square.
            BeginEffects(material.Blend == MaterialBlend.Opaque ? MaterialBlend.Alpha : material.Blend, material.Texture ?? ProceduralTextures.SoftDot);
            var toWorld = system.Transform.LocalToWorldMatrix;
            foreach (ref readonly var particle in system.Particles)
            {
                // Only the position goes through the system's matrix; the quad's size comes from
                // SizeOf alone.
                var position = system.WorldSpace ? particle.Position : Vector3.Transform(particle.Position, toWorld);
                var half = system.SizeOf(particle) * 0.5f;
                var (sin, cos) = MathF.SinCos(particle.Angle * (MathF.PI / 180f));
                // Turns both half-axes within the camera's plane: at 90 degrees right becomes up
                // and up becomes minus right, a counter-clockwise quarter turn on screen.
                Quad(position, (right * cos + up * sin) * half, (up * cos - right * sin) * half, material.Color * system.ColorOf(particle));
            }
            EndEffects();
        }
    }

    private void DrawTracers(TracerLines tracers)
    {
        if (tracers.Count == 0)
            return;
        BeginEffects(MaterialBlend.Additive, ProceduralTextures.SoftDot);
        var eye = list.CameraPosition;
        foreach (ref readonly var tracer in tracers.Active)
        {
            tracer.GetSegment(out var tail, out var head, out var alpha);
            var along = head - tail;
            if (along.LengthSquared() < 1e-8f)
                continue;
            // Perpendicular to both the streak and the line to the eye, so the ribbon turns about
            // its own length to face the camera. Seen end-on the product shrinks to nearly zero,
            // and normalizing it could give NaN, hence the skip below.
            var side = Vector3.Cross(along, eye - (tail + head) * 0.5f);
            if (side.LengthSquared() < 1e-10f)
                continue;
            side = Vector3.Normalize(side) * (tracer.Width * 0.5f);
            var color = GlSpace.ToRaylib(tracer.Color * alpha);
            // Flushes the batch if four more vertices would not fit; asked before Begin so that no
            // quad is split.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            // Across the streak the sprite's soft profile gives it feathered edges.
            Vertex(tail - side, 0f, 0.5f);
            // v stays at 0.5 from tail to head, so only the sides are feathered, not the ends.
            Vertex(tail + side, 1f, 0.5f);
            Vertex(head + side, 1f, 0.5f);
            Vertex(head - side, 0f, 0.5f);
            Rlgl.End();
        }
        EndEffects();
    }

    private void DrawFlashes(Camera camera)
    {
        var flashes = list.Flashes;
        if (flashes.Length == 0)
            return;
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        BeginEffects(MaterialBlend.Additive, ProceduralTextures.MuzzleFlash);
        foreach (var flash in flashes)
        {
            UseEffectTexture(flash.Texture ?? ProceduralTextures.MuzzleFlash);
            var half = flash.CurrentSize * 0.5f;
            var (sin, cos) = MathF.SinCos(flash.Angle * (MathF.PI / 180f));
            Quad(flash.Transform.Position, (right * cos + up * sin) * half, (up * cos - right * sin) * half, flash.Color * flash.Intensity);
        }
        EndEffects();
    }

    private void BeginEffects(MaterialBlend blend, PixelImage? texture)
    {
        SetBlend(blend);
        shaders.SetEffectsBlend(blend == MaterialBlend.Additive);
        Rl.BeginShaderMode(shaders.Effects);
        // A quad's winding depends on its axes and the side it is seen from, so both faces must
        // draw.
        Rlgl.DisableBackfaceCulling();
        UseEffectTexture(texture);
    }

    private void UseEffectTexture(PixelImage? texture) => Rlgl.SetTexture(textures.Get(texture).Id);

    private static void EndEffects()
    {
        Rlgl.SetTexture(0);
        // Quads only gather in the batch until this flush, which must come before culling is
        // restored or they would be drawn with it on. The blend mode is left as it was set, so the
        // next drawing has to choose its own.
        Rlgl.DrawRenderBatchActive();
        Rl.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A quad around <paramref name="center"/> spanned by two half-axes; the texture's top follows <paramref name="halfUp"/>.</summary>
    private static void Quad(Vector3 center, Vector3 halfRight, Vector3 halfUp, Graphics.Color color)
    {
        var c = GlSpace.ToRaylib(color);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Corners run round from the lower left; v is 1 at the bottom because the texture's first
        // row is its top.
        Vertex(center - halfRight - halfUp, 0f, 1f);
        Vertex(center + halfRight - halfUp, 1f, 1f);
        Vertex(center + halfRight + halfUp, 1f, 0f);
        Vertex(center - halfRight + halfUp, 0f, 0f);
        Rlgl.End();
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        // rlgl stores the current texture coordinate and colour with each vertex as it is added,
        // so the coordinate has to come first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
