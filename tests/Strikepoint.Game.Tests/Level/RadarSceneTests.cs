using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Minimap;

namespace Strikepoint.Game.Tests.Level;

/// <summary>The radar of a gameplay scene: centred on the player, marking the characters, and found again after a reload.</summary>
public sealed class RadarSceneTests : IDisposable
{
    private readonly GameplayFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_scenes_radar_marks_a_character_near_the_player_and_a_reloaded_level_finds_its_new_map()
    {
        game.Play();
        game.Frames(2);
        var map = MapCanvasController.Instance!;
        Assert.NotNull(map);
        Assert.Same(game.Player.Transform.Find("FPS Camera"), map.playerTransform);

        var soldier = CharacterBuilder.Build(EnemyTypes.Soldier, null, _ => null);
        soldier.Transform.Position = map.playerTransform!.Position + new Vector3(0f, 0f, 6f);
        game.Frames(3);
        var marker = soldier.GetComponent<MapMarker>()!;
        Assert.True(marker.isVisible());
        Assert.Same(map.markerGroup!.Transform, marker.markerImage!.Transform.Parent);

        // Dead, the body may lie a while longer, but its marker leaves the radar at once.
        soldier.GetComponent<CharacterDamage>()!.ApplyDamage(5000f, Vector3.UnitZ, Vector3.Zero, null, true, false, null, 0f);
        game.Frames();
        Assert.True(EngineObject.IsAlive(soldier));
        Assert.False(marker.isActive);
        Assert.False(marker.isVisible());

        // On a canvas of its own, the radar still hides with the controls.
        var radarCanvas = map.GetComponentInParent<Canvas>()!;
        Assert.NotSame(game.Controller.gameControllerUi!.GetComponent<Canvas>(), radarCanvas);
        Assert.True(radarCanvas.Enabled);
        game.Controller.PauseGame();
        game.Frames();
        Assert.False(radarCanvas.Enabled);
        game.Controller.ResumeGame();
        game.Frames();
        Assert.True(radarCanvas.Enabled);

        game.Controller.RestartLevel();
        var before = game.Controller;
        Assert.True(game.Session.StepUntil(() => SceneManager.ActiveSceneName == GameplayFixture.SceneName && game.Controller != before, 10.0));
        game.Frames(2);
        Assert.NotSame(map, MapCanvasController.Instance);
        Assert.True(EngineObject.IsAlive(MapCanvasController.Instance));
    }
}
