using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Diagnostics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Frontend;
using Strikepoint.Game.Enemies;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Level;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// Assembles a gameplay scene: the level container "AllLevels" (slot 0 empty, then one slot per level),
/// the player rig, the in-level interface and, last, "GameController", whose set-up runs when the scene
/// wakes and so finds everything else in place.
/// </summary>
public static class GameplayScene
{
    /// <summary>The options screen lies over the pause screen (20).</summary>
    private const int OptionsOrder = 30;

    /// <summary>Builds the scene; yields the share of the work done after each level.</summary>
    public static IEnumerable<float> Build(IReadOnlyList<LevelSlotBuilder> levels, Color accent, Color backdrop, Func<string, AudioClip?> sounds)
    {
        var container = new GameObject("AllLevels");
        var empty = new GameObject("Level 0");
        empty.Transform.SetParent(container.Transform, worldPositionStays: false);
        for (var i = 0; i < levels.Count; i++)
        {
            // Slots wake inactive: the set-up shows only the one played, so the others never start.
            var slot = levels[i](container.Transform);
            slot.SetActive(false);
            // A slot whose level is left for later takes a moment: those share a frame, so the loading
            // screen does not sit through frames that do next to nothing. The rule counts work, not
            // time, so that a run with a fixed step takes the same frames every time.
            if (i == levels.Count - 1 || slot.GetComponent<DeferredLevel>() is null)
                yield return (i + 1f) / (levels.Count + 1f);
        }

        // The registry of live characters comes first: the characters look for it when they start.
        new GameObject("NPC Manager").AddComponent<NPCRegistry>();
        GameplayHud hud;
        using (LoadPhases.Measure("heads-up display"))
            hud = GameplayHud.Build(accent);
        PauseScreen pause;
        LevelCompleteScreen complete;
        LevelFailedScreen failed;
        LoadingScreen loading;
        using (LoadPhases.Measure("pause, end and loading screens"))
        {
            pause = PauseScreen.Build(accent);
            complete = LevelCompleteScreen.Build();
            failed = LevelFailedScreen.Build();
            loading = LoadingScreen.Build(accent, backdrop);
        }
        PlayerRig rig;
        using (LoadPhases.Measure("player and weapons"))
            rig = PlayerRig.Build(hud, sounds);
        var controller = new GameObject("GameController").AddComponent<GameController>();
        using (LoadPhases.Measure("pause, end and loading screens"))
        {
            Author(controller, hud, pause, loading, rig);
            AuthorEndScreens(controller, complete, failed);
        }
        yield return 1f;
    }

    private static void Author(GameController controller, GameplayHud hud, PauseScreen pause, LoadingScreen loading, PlayerRig rig)
    {
        controller.levelText = hud.LevelText;
        controller.levelText1 = pause.ObjectiveText;
        controller.levelText2 = loading.ObjectiveText;
        controller.gameControllerUi = hud.ControllerUi;
        controller.gamePauseScreen = pause.Root;
        controller.gameLoadingScreen = loading.Root;
        controller.loadingTopImage = loading.Bar;
        controller.loadingScreenProgress = loading.Percentage;
        controller.TotalEnemyCountText = hud.TotalEnemyCountText;
        controller.TotalGrenadeCountText = hud.TotalGrenadeCountText;
        controller.TotalGunAmoCountText = hud.TotalGunAmoCountText;
        controller.levelTimeText = hud.LevelTimeText;
        controller.ScopeSlider = hud.ScopeSlider;
        controller.Gun = [rig.WeaponCamera.GameObject];
        controller.Scope = [hud.ScopeOverlay];
        hud.Radar.playerTransform = rig.CameraHolder.Transform;
        hud.LevelTimeText.GameObject.AddComponent<LevelTimer>().controller = controller;
        hud.PauseButton.OnClick.AddListener(controller.PauseGame);
        pause.Resume.OnClick.AddListener(controller.ResumeGame);
        pause.Restart.OnClick.AddListener(controller.RestartLevel);
        pause.Menu.OnClick.AddListener(controller.GoToMenu);
        var options = OptionsScreen.Build(OptionsOrder, closeOnCancel: true);
        pause.Options.OnClick.AddListener(options.Open);
        controller.optionsDialog = options;
        options.underneath = pause.Root.GetComponent<CanvasGroup>() ?? pause.Root.AddComponent<CanvasGroup>();
        hud.PlayerCanvas.GameObject.AddComponent<HudScale>();
        var shapes = hud.PlayerCanvas.GameObject.AddComponent<MarkerShapes>();
        shapes.radar = hud.Radar;
        shapes.player = rig.Player;
        shapes.headShotShape = MarkerPictures.HeadShotHitMarker();
        if (hud.ControllerUi.GetComponent<Canvas>() is not null)
            hud.ControllerUi.AddComponent<HudScale>();
        // The radar grows with the rest of the display, so that it keeps clear of the player's health under it.
        if (hud.Radar.GetComponentInParent<Canvas>() is { } radarCanvas)
            radarCanvas.GameObject.AddComponent<HudScale>();
    }

    private static void AuthorEndScreens(GameController controller, LevelCompleteScreen complete, LevelFailedScreen failed)
    {
        controller.gameCompleteScreen = complete.Root;
        controller.gameFailScreen = failed.Root;
        controller.levelStars = [.. complete.Stars];
        controller.starColor = new Color32(255, 210, 74, 255);
        controller.levelBounsText = complete.LevelBouns;
        controller.healthBounsText = complete.HealthBouns;
        controller.timeBounsText = complete.TimeBouns;
        controller.headShotBounsText = complete.HeadShotBouns;
        controller.totalBounsText = complete.TotalBouns;
        controller.levelMedalText = complete.LevelMedal;
        complete.Next.OnClick.AddListener(controller.NextLevel);
        complete.Restart.OnClick.AddListener(controller.RestartLevel);
        complete.Menu.OnClick.AddListener(controller.GoToMenu);
        failed.Restart.OnClick.AddListener(controller.RestartLevel);
        failed.Menu.OnClick.AddListener(controller.GoToMenu);
    }
}
