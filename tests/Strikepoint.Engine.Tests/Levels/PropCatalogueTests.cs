/*
 * Checks the catalogue of props built by code, first as data (counts per theme, names), then as
 * meshes and colliders in each prop's own space, and last inside a built level. Names turns the
 * catalogue itself into theory cases, so a prop is put through the geometry checks as soon as
 * PropCatalogue.All holds it. The level test builds a dressed compound under an EngineFixture and
 * looks at what merging leaves behind: source renderers switched off, colliders without bodies and
 * few enabled renderers.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Levels;
using Strikepoint.Engine.Levels.Dressing;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Tests.Levels;

/// <summary>The props built by code: enough of each story's look, sound meshes, colliders that match, merged into few draws.</summary>
public sealed class PropCatalogueTests
{
    [Theory]
    [InlineData(PropTheme.Harbour)]
    [InlineData(PropTheme.Desert)]
    [InlineData(PropTheme.Snow)]
    [InlineData(PropTheme.Jungle)]
    [InlineData(PropTheme.City)]
    public void Every_theme_has_eight_props_or_more_with_some_for_walls_and_some_for_open_ground(PropTheme theme)
    {
        var kinds = PropCatalogue.All.Where(k => k.Theme == theme).ToList();
        Assert.True(kinds.Count >= 8, $"{theme}: {kinds.Count} props");
        // The count above could be met by props of a single placing, so each placing is asked for
        // on its own.
        Assert.NotEmpty(PropCatalogue.ForScatter(theme, PropPlacing.Wall));
        Assert.NotEmpty(PropCatalogue.ForScatter(theme, PropPlacing.Open));
    }

    [Fact]
    public void Names_are_unique_and_written_as_level_files_spell_them()
    {
        var names = PropCatalogue.All.Select(k => k.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Lowercase words joined by single hyphens: "container" matches, while a capital, a digit,
        // a space or a doubled hyphen fails.
        Assert.All(names, n => Assert.Matches("^[a-z]+(-[a-z]+)*$", n));
        // Find must hand back the very instance held in All, not an equal copy.
        Assert.All(names, n => Assert.Same(PropCatalogue.Find(n), PropCatalogue.All.Single(k => k.Name == n)));
    }

    public static TheoryData<string> Names => [.. PropCatalogue.All.Select(k => k.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_props_faces_point_outwards_and_its_colliders_lie_within_its_footprint(string name)
    {
        var kind = PropCatalogue.Find(name)!;
        var model = kind.Model(Color.White);
        Assert.NotEmpty(model.Parts);
        foreach (var (_, mesh) in model.Parts)
        {
            var inward = 0;
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
                var face = MeshBuilder.FaceNormal(mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
                // A zero face normal has no direction to compare and is skipped. Summing the three
                // corner normals gives their common direction, so smooth shading is tolerated;
                // only a face more than 90° away from it counts as inward.
                if (face != Vector3.Zero && Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) < 0f)
                    inward++;
            }
            Assert.True(inward == 0, $"{name}: {inward} triangles wound against their normals");
            // What stands at body height keeps to the ground the prop claims; lamp arms and crowns may reach over.
            var low = mesh.Positions.Where(p => p.Y < 1.8f).ToList();
            // Footprint.X spans the X axis and Footprint.Y the Z axis, both centred on the prop's
            // origin: a width of 2 lets a vertex lie up to 1 + 0.15 from the middle.
            Assert.All(low, p => Assert.True(MathF.Abs(p.X) <= kind.Footprint.X * 0.5f + 0.15f && MathF.Abs(p.Z) <= kind.Footprint.Y * 0.5f + 0.15f,
                $"{name}: a part at {p} stands off its {kind.Footprint} footprint"));
        }
        foreach (var solid in model.Solids)
        {
            Assert.Contains(solid.Tag, SurfaceTags.Solid);
            var half = solid.Size * 0.5f;
            // The far edge of a box is its centre's distance plus half its size, so a small box
            // set far out fails just as a large one does.
            Assert.True(MathF.Abs(solid.Center.X) + half.X <= kind.Footprint.X * 0.5f + 0.05f && MathF.Abs(solid.Center.Z) + half.Z <= kind.Footprint.Y * 0.5f + 0.05f,
                $"{name}: a collider reaches beyond the {kind.Footprint} footprint");
            Assert.True(solid.Center.Y - half.Y >= -0.01f, $"{name}: a collider sinks into the floor");
        }
    }

    [Fact]
    public void A_props_meshes_are_built_once_and_shared_by_every_copy()
    {
        var kind = PropCatalogue.Find("container")!;
        Assert.Same(kind.Model(Color.White).Parts[0].Mesh, kind.Model(Color.White).Parts[0].Mesh);
        // Another colour must give another mesh, so sharing holds per colour and a tinted copy
        // cannot recolour the white ones.
        Assert.NotSame(kind.Model(Color.White).Parts[0].Mesh, kind.Model(new Color(0.5f, 0.2f, 0.2f)).Parts[0].Mesh);
    }

    [Fact]
    public void A_dressed_level_draws_its_props_in_a_handful_of_batches_and_its_solid_props_are_static_colliders()
    {
        using var fixture = new EngineFixture(frameSeconds: 0.02);
        var root = LevelBuilder.Build(LevelFile.Parse(DressedCompound.Text(30, 30), "compound.level"), null, new LevelBuildOptions { BakeNavigation = false });
        var dressing = root.Geometry!.Find("Dressing")!.GameObject;

        Assert.All(dressing.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled, $"{r.GameObject.Name} was not merged"));
        // An empty list would satisfy the tag check below, so the presence of colliders is
        // asserted first.
        Assert.NotEmpty(dressing.GetComponentsInChildren<BoxCollider>());
        Assert.All(dressing.GetComponentsInChildren<BoxCollider>(), c => Assert.Contains(c.GameObject.Tag, SurfaceTags.Solid));
        Assert.Empty(dressing.GetComponentsInChildren<Rigidbody>());
        // Searched from the geometry root and not from Dressing, so the level's own enabled opaque
        // renderers count towards the limit too.
        var batches = root.Geometry.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled && !r.Material!.IsTransparent).ToList();
        Assert.True(batches.Count <= 8, $"{batches.Count} opaque draws: {string.Join(", ", batches.Select(b => b.GameObject.Name))}");
        var decals = root.Geometry.GameObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled && r.Material!.IsTransparent).ToList();
        var decal = Assert.Single(decals);
        // The division is between integers: 30 / 3 = 10, so the sum is 120 + 40 = 160 vertices.
        Assert.Equal(30 * 4 + 30 / 3 * 4, decal.Mesh!.VertexCount);
    }
}
