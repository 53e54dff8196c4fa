using Strikepoint.Engine.Storage;
using Strikepoint.Game.Content.Gameplay;
using Strikepoint.Game.Core;
using Strikepoint.Game.Enemies;

namespace Strikepoint.Game.Tests.Level;

/// <summary>A kill by the player's own rifle, from the shot through the damage model to the level's count and statistics.</summary>
public sealed class PlayerKillTests : IDisposable
{
    private readonly GameplayFixture game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_soldier_shot_down_in_front_of_the_player_is_counted_once_with_its_distance()
    {
        game.Store(StaticKey.ZorvexPrimaryWeapon, 15);
        game.Play();
        game.Seconds(2.5);
        var eye = game.Player.Transform.Find("FPS Camera")!;
        var soldier = CharacterBuilder.Build(EnemyTypes.Soldier, null, _ => null);
        soldier.Transform.Position = game.Player.Transform.Position + eye.Forward * 6f;
        game.Frames(5);
        // A little below the horizon: the eye is above a standing soldier's head.
        game.Device.SetAxis("Mouse Y", -0.25f, 0.1);
        game.Seconds(0.3);
        game.Device.Press("Fire");
        game.Seconds(2.0);
        game.Device.Release("Fire");
        game.Seconds(0.5);

        Assert.Equal(0f, soldier.GetComponent<CharacterDamage>()!.hitPoints);
        Assert.Equal(11, game.Controller.TotalEnemyCount);
        Assert.Equal(1, PlayerPrefs.GetInt(StaticKey.LevelKillShot, 0));
        Assert.InRange(PlayerPrefs.GetFloat(StaticKey.LongestShot, 0f), 5f, 7f);
        Assert.False(game.Controller.gameCompleteScreen!.ActiveSelf);
    }
}
