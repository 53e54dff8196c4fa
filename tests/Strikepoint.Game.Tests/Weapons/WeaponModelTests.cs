/*
 * Builds weapon models straight from their definitions, without a player or a played frame, and
 * checks their structure: renderer count, layer, size, muzzle, sight height and shared assets.
 * xUnit creates the class anew for each test case, so each gets its own headless session, which
 * must exist before any GameObject is made and is disposed afterwards.
 */
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Rendering;
using Strikepoint.Game.Content.Weapons;

namespace Strikepoint.Game.Tests.Weapons;

/// <summary>The models built by code for every weapon-set position, as the first-person view and the shop's display use them.</summary>
public sealed class WeaponModelTests : IDisposable
{
    private readonly HeadlessSession session = new();

    public void Dispose() => session.Dispose();

    public static TheoryData<int> Armed()
    {
        var data = new TheoryData<int>();
        // Position 0 is left out because it is the empty hands, which have no renderers and would
        // fail the count.
        for (var position = 1; position < WeaponSetPosition.Count; position++)
            data.Add(position);
        return data;
    }

    [Theory]
    [MemberData(nameof(Armed))]
    public void Each_weapon_is_a_few_materials_with_its_muzzle_at_the_front_of_the_barrel(int position)
    {
        // The holder's layer is set before the build and is not the default 0, so the parts pass
        // only if they took it over.
        var holder = new GameObject("Display") { Layer = 7 };

        var model = WeaponModels.Build(position, holder.Transform);

        Assert.Same(holder.Transform, model.Transform.Parent);
        var renderers = model.GetComponentsInChildren<MeshRenderer>();
        Assert.InRange(renderers.Count, 2, 5);
        Assert.All(renderers, r => Assert.Equal(7, r.GameObject.Layer));
        // The mesh bounds are merged without the renderers' transforms, so comparing them with the
        // muzzle's local position relies on the meshes sharing the model's space.
        var bounds = renderers.Select(r => r.Mesh!.Bounds).Aggregate((a, b) => a.Encapsulate(b));
        Assert.InRange(bounds.Size.Z, 0.1f, 1.4f);
        var muzzle = model.Transform.Find(WeaponModels.MuzzleName)!;
        Assert.InRange(muzzle.LocalPosition.Z, bounds.Max.Z - 0.03f, bounds.Max.Z + 0.03f);
    }

    [Fact]
    public void Empty_hands_have_no_model_to_draw()
    {
        var model = WeaponModels.Build(WeaponSetPosition.EmptyHands, new GameObject("Display").Transform);
        Assert.Empty(model.GetComponentsInChildren<MeshRenderer>());
    }

    [Fact]
    public void The_sights_pose_lifts_the_line_of_sight_to_the_eye()
    {
        foreach (var definition in WeaponDefinitions.Positions.Where(d => d.Model.Parts.Count > 0 && d.CanZoom))
        {
            // Gloves are left out so that a hand cannot pass for the sights. With a top at 0.10
            // the line of sight may lie from 0.06 to 0.12.
            var tops = definition.Model.Parts.Where(p => p.Shape == ModelShape.Box && p.Material != ModelMaterial.Glove).Max(p => p.Top);
            Assert.True(definition.Model.SightHeight <= tops + 0.02f && definition.Model.SightHeight >= tops - 0.04f,
                $"{definition.Title}: line of sight {definition.Model.SightHeight} against the top of the sights {tops}");
        }
    }

    [Fact]
    public void Building_twice_shares_the_meshes_and_materials()
    {
        var first = WeaponModels.Build(WeaponSetPosition.SniperRifle, new GameObject("A").Transform).GetComponentsInChildren<MeshRenderer>();
        var second = WeaponModels.Build(WeaponSetPosition.SniperRifle, new GameObject("B").Transform).GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(first.Select(r => r.Mesh), second.Select(r => r.Mesh));
        Assert.Equal(first.Select(r => r.Material), second.Select(r => r.Material));
        Assert.Contains(first, r => r.Material == WeaponMaterials.For(ModelMaterial.Lens));
    }
}
