using Strikepoint.Game.Content.Catalogue;
using Strikepoint.Game.Content.Pictures;
using Strikepoint.Game.Tests.Frontend;

namespace Strikepoint.Game.Tests.Catalogue;

public sealed class PictureTests
{
    [Fact]
    public void Every_story_level_and_weapon_gets_its_painted_picture()
    {
        var catalogue = MenuFixture.Content.Catalogue;
        Assert.All(catalogue.Stories, story =>
        {
            Assert.Equal(CataloguePictures.StoryWidth, story.stroryImage!.Texture.Width);
            Assert.All(story.allLevelInformation!, level => Assert.Equal(CataloguePictures.LevelHeight, level.levelSprite!.Texture.Height));
        });
        Assert.All(catalogue.Weapons, weapon => Assert.Same(weapon.inventorySprite, weapon.getInventorySprite()));
        Assert.Equal(new System.Numerics.Vector2(96f, 48f), catalogue.Weapons[0].inventorySprite!.NativeSize(100f));
        var first = catalogue.Stories[0].stroryImage!.Texture;
        var second = catalogue.Stories[1].stroryImage!.Texture;
        Assert.NotEqual(first.Pixels, second.Pixels);
    }

    [Fact]
    public void Every_weapon_set_position_has_a_side_view_inside_its_box()
    {
        for (var position = 0; position < CatalogueLoader.WeaponSetSize; position++)
        {
            var parts = WeaponShapes.Parts(position);
            Assert.NotEmpty(parts);
            Assert.All(parts.SelectMany(p => p), point =>
            {
                Assert.InRange(point.X, 0f, 1f);
                Assert.InRange(point.Y, 0f, 0.5f);
            });
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(8)]
    [InlineData(15)]
    public void A_display_model_is_the_side_view_at_its_length_with_every_triangle_facing_its_normal(int position)
    {
        var mesh = WeaponMeshes.Build(position, 0.4f);
        Assert.Equal(0.4f, mesh.Bounds.Size.X, 3);
        Assert.Equal(0f, mesh.Bounds.Center.X, 3);
        Assert.InRange(mesh.Bounds.Size.Z, 0.01f, 0.05f);
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var facing = System.Numerics.Vector3.Dot(System.Numerics.Vector3.Cross(b - a, c - a), mesh.Normals[mesh.Indices[i]]);
            Assert.True(facing >= 0f, $"Triangle {i / 3} is wound against its normal.");
        }
    }
}
