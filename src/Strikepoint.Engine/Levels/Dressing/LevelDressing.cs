using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Physics;
using Strikepoint.Engine.Rendering;

namespace Strikepoint.Engine.Levels.Dressing;

/// <summary>
/// Builds a level's props under "Geometry/Dressing" (so that the static batcher merges them and the
/// walkable surface walks round them): each copy shares its kind's meshes, and every prop's parts of one
/// look share one material of this build, so a level full of props costs a few draws. Solid props get
/// box colliders tagged with their surface.
/// </summary>
internal sealed class LevelDressing
{
    private readonly Transform holder;
    private readonly Material?[] looks = new Material?[Enum.GetValues<PropLook>().Length];

    public LevelDressing(Transform geometry)
    {
        var dressing = new GameObject("Dressing");
        dressing.Transform.SetParent(geometry, worldPositionStays: false);
        holder = dressing.Transform;
    }

    public void Build(IReadOnlyList<PropPlacement> placements)
    {
        foreach (var placement in placements)
            Place(placement);
    }

    private void Place(PropPlacement placement)
    {
        var model = placement.Kind.Model(placement.Tint ?? Color.White);
        var prop = new GameObject(placement.Kind.Name);
        prop.Transform.SetParent(holder, worldPositionStays: false);
        // Recipes draw the front towards -Z; the facing names the way the front looks.
        prop.Transform.SetLocalPositionAndRotation(placement.Position, Rotation.Euler(0f, placement.Facing + 180f, 0f));
        foreach (var (look, mesh) in model.Parts)
        {
            var part = new GameObject(look.ToString());
            part.Transform.SetParent(prop.Transform, worldPositionStays: false);
            part.AddComponent<MeshRenderer>().Set(mesh, Material(look));
        }
        foreach (var solid in model.Solids)
        {
            var box = new GameObject("Solid") { Tag = solid.Tag };
            box.Transform.SetParent(prop.Transform, worldPositionStays: false);
            box.Transform.LocalPosition = solid.Center;
            box.AddComponent<BoxCollider>().Size = solid.Size;
        }
    }

    private Material Material(PropLook look) => looks[(int)look] ??= look switch
    {
        PropLook.Metal => new Material("prop metal") { Texture = LevelMaterials.Picture(SurfaceTexture.Metal), Tiling = new Vector2(0.5f), Specular = 0.45f, Glossiness = 30f },
        PropLook.Wood => new Material("prop wood") { Texture = LevelMaterials.Picture(SurfaceTexture.Wood), Tiling = new Vector2(0.6f), Specular = 0.08f },
        PropLook.Concrete => new Material("prop concrete") { Texture = LevelMaterials.Picture(SurfaceTexture.Concrete), Tiling = new Vector2(0.5f) },
        PropLook.Foliage => new Material("prop foliage") { Texture = LevelMaterials.Picture(SurfaceTexture.Grass), Tiling = new Vector2(0.5f), DoubleSided = true },
        _ => new Material("prop plain") { Specular = 0.1f },
    };
}
