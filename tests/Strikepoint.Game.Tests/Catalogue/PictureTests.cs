/*
 * Checks the pictures made for stories, levels and weapons, and the weapon models shown in the
 * shop. The picture test reads the catalogue held by MenuFixture, the shape test works on the
 * outlines from WeaponShapes, and the shop test builds real models inside a headless session and
 * measures them.
 */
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
        // At 100 units the weapon picture is 96 by 48, twice as wide as it is high. The outlines
        // checked below keep to the same proportion.
        Assert.Equal(new System.Numerics.Vector2(96f, 48f), catalogue.Weapons[0].inventorySprite!.NativeSize(100f));
        var first = catalogue.Stories[0].stroryImage!.Texture;
        var second = catalogue.Stories[1].stroryImage!.Texture;
        Assert.NotEqual(first.Pixels, second.Pixels);
    }

    [Fact]
    public void Every_weapon_set_position_has_a_side_view_inside_its_box()
    {
        // Runs over the whole set from position 0, not just the positions the shop sells. An empty
        // list would pass the range checks unnoticed, hence the NotEmpty check first.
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
    public void The_shop_shows_the_first_person_model_side_on_sized_and_centred_on_its_turntable(int position)
    {
        using var game = new HeadlessSession();
        var stage = new Strikepoint.Engine.Objects.GameObject("Guns");
        // The same position is built a second time as the player would hold it, to serve as the
        // reference for the shop's model.
        var held = Strikepoint.Game.Content.Weapons.WeaponModels.Build(position, new Strikepoint.Engine.Objects.GameObject("hands").Transform);

        var shown = Strikepoint.Game.Content.Frontend.WeaponStage.DisplayModel(stage, position, "Gun0");
        shown.SetActive(true);

        var heldMeshes = held.GetComponentsInChildren<Strikepoint.Engine.Rendering.MeshRenderer>().Select(r => r.Mesh).ToList();
        var shownRenderers = shown.GetComponentsInChildren<Strikepoint.Engine.Rendering.MeshRenderer>();
        // Equal meshes in equal order show that the shop uses the first-person model and not a
        // separate one.
        Assert.Equal(heldMeshes, shownRenderers.Select(r => r.Mesh));
        // Joins the boxes of all the parts into one, because size and centre matter for the whole
        // weapon. The width is compared to two decimals, so 0.338 passes as 0.34 and 0.35 does
        // not.
        var bounds = shownRenderers.Select(r => r.WorldBounds).Aggregate((a, b) => a.Encapsulate(b));
        Assert.Equal(0.34f, bounds.Size.X, 2);
        Assert.True(bounds.Size.X > bounds.Size.Z, "the barrel points across the screen");
        Assert.True(System.Numerics.Vector3.Distance(bounds.Center, shown.Transform.Position) < 0.01f, "the model turns about its own middle");
    }
}
