/*
 * Checks inside a running level that accessibility options take effect on the radar, the hit
 * marker and the caption lines. The constructor starts the level and runs three frames before each
 * test, so the objects looked up later exist. Options are changed through the Change helper while
 * the level runs, and frames are then advanced before the display is read. The caption tests post
 * to, or read from, the CaptionBoard that feeds the panel.
 */
using System.Numerics;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Captions;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Minimap;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Tests.Level;

/// <summary>The accessibility options in a level: markers told apart by shape, and the captions on the heads-up display.</summary>
public sealed class AccessibilityInLevelTests : IDisposable
{
    private readonly GameplayFixture game = new();

    public AccessibilityInLevelTests()
    {
        game.Play();
        game.Frames(3);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Edits a copy and hands it back through Set, so the module is told of the change and the
    /// options not touched keep their current values.
    /// </summary>
    private void Change(Action<GameOptions> change)
    {
        var module = game.Session.Engine.Module<OptionsModule>();
        var options = module.Current.Copy();
        change(options);
        module.Set(options);
    }

    private Image HitMarker => game.Body.hitmarkerUiObj!.GetComponent<Image>()!;

    /// <summary>
    /// Each run starts in one state and then flips it, so both directions of the switch are tested
    /// on a marker that already exists.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Radar_markers_take_their_shape_while_the_option_is_on(bool shapes)
    {
        Change(o => o.ShapeMarkers = shapes);
        var map = MapCanvasController.Instance!;
        var enemy = CharacterBuilder.Build(EnemyTypes.Soldier, null, _ => null);
        enemy.Transform.Position = map.playerTransform!.Position + new Vector3(0f, 0f, 6f);
        game.Frames(3);

        var marker = enemy.GetComponent<MapMarker>()!;
        // Compares by reference: with the option on, the marker must use the very picture that
        // MarkerPictures returns, otherwise its own markerSprite.
        Assert.Same(shapes ? MarkerPictures.EnemyMarker() : marker.markerSprite, marker.markerImage!.Sprite);

        Change(o => o.ShapeMarkers = !shapes);
        game.Frames();
        Assert.Same(!shapes ? MarkerPictures.EnemyMarker() : marker.markerSprite, marker.markerImage!.Sprite);
    }

    [Fact]
    public void A_head_shot_shows_its_own_hit_marker_by_colour_and_with_the_option_by_shape()
    {
        // Taken before any hit, this is the ordinary sprite that later body shots must return to.
        var body = HitMarker.Sprite;
        game.Body.UpdateHitTime(headShot: true);
        game.Frames(2);
        // With the option off, a head shot changes only the colour and the sprite stays the same.
        Assert.Same(body, HitMarker.Sprite);
        Assert.Equal(game.Body.headHitmarkerColor.R, HitMarker.Color.R);

        Change(o => o.ShapeMarkers = true);
        // Half a second separates the hits, so each check reads the marker of the latest one.
        game.Seconds(0.5);
        game.Body.UpdateHitTime(headShot: true);
        game.Frames(2);
        Assert.True(HitMarker.Enabled);
        Assert.Same(MarkerPictures.HeadShotHitMarker(), HitMarker.Sprite);

        game.Seconds(0.5);
        game.Body.UpdateHitTime(headShot: false);
        game.Frames(2);
        Assert.Same(body, HitMarker.Sprite);
        Assert.Equal(game.Body.hitmarkerColor.R, HitMarker.Color.R);
        // Checks green as well, since a match on red alone might not tell the two colours apart.
        Assert.NotEqual(game.Body.headHitmarkerColor.G, HitMarker.Color.G);
    }

    [Fact]
    public void Captions_show_on_the_heads_up_display_newest_lowest_and_go_again()
    {
        Change(o => o.Captions = true);
        var panel = game.Player.Transform.Root.GetComponentInChildren<CaptionPanel>();
        // Falls back to the PlayerCanvas object when the panel is not below the player's own root.
        panel ??= Strikepoint.Engine.Objects.GameObject.Find("PlayerCanvas")!.GetComponentInChildren<CaptionPanel>()!;
        // Three captions are posted but two are expected: the alert 500 units away is left out,
        // while the android at 50 units is shown.
        CaptionBoard.Post(CaptionKind.EnemyAlert, game.Body.Transform.Position + new Vector3(-500f, 0f, 0f));
        CaptionBoard.Post(CaptionKind.AndroidUnderFire, game.Body.Transform.Position + new Vector3(-50f, 0f, 0f));
        CaptionBoard.Post(CaptionKind.MagazineEmpty);
        game.Frames();

        var shown = panel.lines.Where(l => l.Enabled).Select(l => l.Content).ToArray();
        Assert.Equal(2, shown.Length);
        Assert.StartsWith("[Android under fire", shown[0], StringComparison.Ordinal);
        // Posted without a position, so the text is exact; the android caption is matched by its
        // beginning only.
        Assert.Equal("[Magazine empty]", shown[1]);
        // The last enabled line must also be the last line of the panel, which means the newest
        // caption sits at the bottom.
        Assert.Same(panel.lines[^1], panel.lines.Last(l => l.Enabled));

        game.Seconds(CaptionBoard.Seconds + 0.2);
        Assert.DoesNotContain(panel.lines, l => l.Enabled);
    }

    [Fact]
    public void Hits_on_the_android_are_captioned_and_hits_on_others_are_not()
    {
        Change(o => o.Captions = true);
        var android = Strikepoint.Engine.Objects.GameObject.Find("AndroidNPC")!.GetComponent<Strikepoint.Game.Enemies.CharacterDamage>()!;
        var board = game.Session.Engine.Module<CaptionBoard>();

        android.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, null, false, false, null, 0f);

        // No frame runs after the damage call, so the caption must be posted during the call
        // itself.
        Assert.Equal(1, board.Count);
        Assert.Equal(CaptionKind.AndroidUnderFire, board[0].Kind);

        var enemy = CharacterBuilder.Build(EnemyTypes.Soldier, null, _ => null);
        game.Frames();
        enemy.GetComponent<Strikepoint.Game.Enemies.CharacterDamage>()!.ApplyDamage(10f, Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0f);
        // The count stays at 1: the android's caption is still on the board and the soldier's hit
        // added none.
        Assert.Equal(1, board.Count);
    }
}
