using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Level;
using Strikepoint.Game.Minimap;
using static Strikepoint.Game.Content.Gameplay.GameplayWidgets;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// The in-level interface: the player's overlays (crosshair, hit marker, damage flash, scope, the fade
/// at start, the player's health text) on one canvas and the level's heads-up display and controls
/// ("GameControllerUI": objective, timer, enemies left, the android's health bar "PlayerHealth"/"Health",
/// ammunition and grenades, the pause button and the scope slider) on a canvas above it.
/// </summary>
public sealed class GameplayHud
{
    private GameplayHud()
    {
    }

    public Canvas PlayerCanvas { get; private set; } = null!;

    public GameObject Crosshair { get; private set; } = null!;

    public GameObject HitMarker { get; private set; } = null!;

    /// <summary>The full-screen damage flash, hidden until the player is hurt.</summary>
    public GameObject PainFade { get; private set; } = null!;

    /// <summary>The full-screen black the level fades in from.</summary>
    public GameObject LevelFade { get; private set; } = null!;

    /// <summary>The view through a scope, shown while the scope slider is up.</summary>
    public GameObject ScopeOverlay { get; private set; } = null!;

    public Text PlayerHealthText { get; private set; } = null!;

    /// <summary>The canvas of the heads-up display and in-level controls, hidden while paused.</summary>
    public GameObject ControllerUi { get; private set; } = null!;

    public Text LevelText { get; private set; } = null!;

    public Text LevelTimeText { get; private set; } = null!;

    public Text TotalEnemyCountText { get; private set; } = null!;

    public Text TotalGunAmoCountText { get; private set; } = null!;

    public Text TotalGrenadeCountText { get; private set; } = null!;

    /// <summary>"PlayerHealth": the frame of the android's health bar; its child "Health" is the fill.</summary>
    public GameObject PlayerHealth { get; private set; } = null!;

    public Image HealthFill { get; private set; } = null!;

    public Button PauseButton { get; private set; } = null!;

    public Slider ScopeSlider { get; private set; } = null!;

    /// <summary>Width and height of the radar.</summary>
    public const float RadarSize = 176f;

    /// <summary>The radar; its player is set by the scene once the player exists.</summary>
    public MapCanvasController Radar { get; private set; } = null!;

    /// <summary>The head-shot popup on "HitAnalyser".</summary>
    public HitAnalyser HitPopup { get; private set; } = null!;

    /// <summary>Builds both canvases in the scene being built, tinted with the story's accent colour.</summary>
    public static GameplayHud Build(Color accent)
    {
        var hud = new GameplayHud();
        hud.BuildPlayerCanvas();
        hud.BuildControllerUi(accent);
        hud.BuildHitPopup(accent);
        return hud;
    }

    private void BuildPlayerCanvas()
    {
        PlayerCanvas = NewCanvas("PlayerCanvas", 0);
        var root = PlayerCanvas.Transform;
        var white = HudPictures.White();

        ScopeOverlay = Filling("Scope", root).GameObject;
        Picture("Window", ScopeOverlay.Transform, HudPictures.ScopeWindow(), Color.White, Centre, Vector2.Zero, new Vector2(720f, 720f));
        // Black bars beside the round window fill the rest of a wide window.
        SideBar("Left", new Vector2(1f, 0.5f), -360f);
        SideBar("Right", new Vector2(0f, 0.5f), 360f);
        ScopeOverlay.SetActive(false);

        void SideBar(string name, Vector2 pivot, float x)
        {
            var bar = Picture(name, ScopeOverlay.Transform, white, Color.Black, Centre, new Vector2(x, 0f), new Vector2(2000f, 2000f));
            bar.RectTransform.Pivot = pivot;
        }

        Crosshair = Picture("Crosshair", root, HudPictures.Crosshair(), new Color(1f, 1f, 1f, 0.85f), Centre, Vector2.Zero, new Vector2(40f, 40f)).GameObject;
        HitMarker = Picture("Hitmarker", root, HudPictures.HitMarker(), Color.White, Centre, Vector2.Zero, new Vector2(44f, 44f)).GameObject;
        HitMarker.SetActive(false);

        PlayerHealthText = Label("HealthText", root, "Health : 2000", 26, TextAnchor.LowerLeft, LowerLeft, new Vector2(28f, 24f), new Vector2(320f, 40f));

        PainFade = FillingPicture("PainFade", root, white, new Color(0.8f, 0f, 0f, 0.45f)).GameObject;
        PainFade.SetActive(false);
        LevelFade = FillingPicture("LevelFade", root, white, Color.Black).GameObject;
    }

    /// <summary>
    /// Called once the controls exist. The popup sits on the player's canvas, which stays up while the
    /// game is paused, so a pause freezes its animation instead of cutting it short.
    /// </summary>
    private void BuildHitPopup(Color accent)
    {
        var panel = Artwork.Panel(new Color(0.05f, 0.06f, 0.08f, 0.55f), new Color(1f, 1f, 1f, 0.18f), 10, 2);
        BuildHitPopup(PlayerCanvas.Transform, panel, accent);
    }

    private void BuildControllerUi(Color accent)
    {
        var canvas = NewCanvas("GameControllerUI", 10);
        ControllerUi = canvas.GameObject;
        var root = canvas.Transform;
        var panel = Artwork.Panel(new Color(0.05f, 0.06f, 0.08f, 0.55f), new Color(1f, 1f, 1f, 0.18f), 10, 2);

        var objective = Picture("Objective", root, panel, Color.White, Top, new Vector2(0f, -14f), new Vector2(620f, 54f));
        LevelText = Label("LevelText", objective.Transform, "", 20, TextAnchor.MiddleCenter, Centre, Vector2.Zero, new Vector2(600f, 50f));

        var timer = Picture("Timer", root, panel, Color.White, Top, new Vector2(-70f, -76f), new Vector2(128f, 42f));
        Picture("Icon", timer.Transform, HudPictures.Clock(), accent, LowerLeft, new Vector2(8f, 5f), new Vector2(32f, 32f));
        LevelTimeText = Label("LevelTimeText", timer.Transform, "00:00", 24, TextAnchor.MiddleRight, LowerRight, new Vector2(-12f, 0f), new Vector2(84f, 42f));

        var enemies = Picture("Enemies", root, panel, Color.White, Top, new Vector2(70f, -76f), new Vector2(128f, 42f));
        Picture("Icon", enemies.Transform, HudPictures.Enemy(), new Color(0.95f, 0.35f, 0.3f, 1f), LowerLeft, new Vector2(8f, 5f), new Vector2(32f, 32f));
        TotalEnemyCountText = Label("TotalEnemyCountText", enemies.Transform, "0", 24, TextAnchor.MiddleRight, LowerRight, new Vector2(-12f, 0f), new Vector2(84f, 42f));

        BuildHealthBar(root, panel, accent);
        BuildAmmunition(root, panel, accent);

        PauseButton = LabelButton("PauseButton", root, "", Artwork.Button(new Color(0.2f, 0.22f, 0.26f, 0.8f), new Color(0.1f, 0.11f, 0.13f, 0.8f), 10),
            Color.White, UpperRight, new Vector2(-18f, -18f), new Vector2(64f, 64f));
        Picture("Icon", PauseButton.Transform, HudPictures.Pause(), Color.White, Centre, new Vector2(0f, 2f), new Vector2(40f, 40f));

        BuildScopeSlider(root, accent);
        BuildRadar();
    }

    /// <summary>
    /// The radar above the player's health, on a canvas of its own beside the controls (see
    /// <see cref="CanvasShownWith"/>): its face, the inner map with the marker group, and the heading arrow.
    /// </summary>
    private void BuildRadar()
    {
        var canvas = NewCanvas("MiniMapCanvas", 11);
        canvas.GameObject.AddComponent<CanvasShownWith>().shownWith = ControllerUi;
        var map = Picture("MiniMap", canvas.Transform, HudPictures.RadarFace(), Color.White, LowerLeft, new Vector2(18f, 70f), new Vector2(RadarSize, RadarSize));
        var inner = Rect("InnerMap", map.Transform, Centre, Vector2.Zero, new Vector2(RadarSize - 12f, RadarSize - 12f));
        inner.GameObject.AddComponent<InnerMap>();
        Filling("MarkerGroup", inner.Transform).GameObject.AddComponent<MarkerGroup>();
        var arrow = Picture("MapArrow", map.Transform, HudPictures.RadarArrow(), Color.White, Centre, Vector2.Zero, new Vector2(22f, 22f));
        arrow.GameObject.AddComponent<MapArrow>();
        Radar = map.GameObject.AddComponent<MapCanvasController>();
        // Enemies out of range stay on the rim, fading, up to half as far again.
        Radar.radarDistance = 30f;
        Radar.maxRadarDistance = 45f;
        Radar.hideOutOfRadius = false;
    }

    /// <summary>"HitAnalyser": the head-shot popup above the crosshair, what was hit and its points.</summary>
    private void BuildHitPopup(Transform root, Sprite panel, Color accent)
    {
        var holder = Rect("HitAnalyser", root, Centre, new Vector2(0f, 150f), new Vector2(260f, 72f));
        HitPopup = holder.GameObject.AddComponent<HitAnalyser>();
        var popup = Picture("Popup", holder.Transform, panel, Color.White, Centre, Vector2.Zero, new Vector2(260f, 72f));
        popup.GameObject.AddComponent<CanvasGroup>();
        var animation = popup.GameObject.AddComponent<HitControler>();
        animation.hitAna = HitPopup;
        HitPopup.Obj = popup.GameObject;
        HitPopup.hitPointName = Label("HitPointName", popup.Transform, "", 26, TextAnchor.MiddleCenter, Top, new Vector2(0f, -4f), new Vector2(250f, 36f));
        HitPopup.hitPointName.Color = accent;
        HitPopup.scoreValue = Label("ScoreValue", popup.Transform, "", 22, TextAnchor.MiddleCenter, Bottom, new Vector2(0f, 4f), new Vector2(250f, 30f));
    }

    private void BuildHealthBar(Transform root, Sprite panel, Color accent)
    {
        var frame = Picture("PlayerHealth", root, panel, Color.White, UpperLeft, new Vector2(18f, -18f), new Vector2(300f, 46f));
        PlayerHealth = frame.GameObject;
        Picture("Icon", frame.Transform, HudPictures.Android(), accent, LowerLeft, new Vector2(8f, 7f), new Vector2(32f, 32f));
        Picture("Track", frame.Transform, HudPictures.White(), new Color(0f, 0f, 0f, 0.55f), LowerLeft, new Vector2(48f, 13f), new Vector2(238f, 20f));
        HealthFill = Picture("Health", frame.Transform, Artwork.Gradient(64, 8, new Color(0.85f, 0.25f, 0.2f, 1f), new Color(0.35f, 0.85f, 0.4f, 1f)),
            Color.White, LowerLeft, new Vector2(50f, 15f), new Vector2(234f, 16f));
        HealthFill.Type = ImageType.Filled;
        HealthFill.FillMethod = FillMethod.Horizontal;
        HealthFill.FillAmount = 1f;
        Label("Caption", frame.Transform, "ANDROID", 12, TextAnchor.UpperLeft, UpperLeft, new Vector2(50f, 0f), new Vector2(200f, 14f)).Color = new Color(1f, 1f, 1f, 0.7f);
    }

    private void BuildAmmunition(Transform root, Sprite panel, Color accent)
    {
        var ammo = Picture("Ammunition", root, panel, Color.White, LowerRight, new Vector2(-18f, 18f), new Vector2(250f, 92f));
        TotalGunAmoCountText = Label("TotalGunAmoCountText", ammo.Transform, "0 / 0", 34, TextAnchor.MiddleRight, UpperRight, new Vector2(-16f, -4f), new Vector2(220f, 46f));
        Picture("GrenadeIcon", ammo.Transform, HudPictures.Grenade(), accent, LowerRight, new Vector2(-66f, 8f), new Vector2(32f, 32f));
        TotalGrenadeCountText = Label("TotalGrenadeCountText", ammo.Transform, "0", 26, TextAnchor.MiddleRight, LowerRight, new Vector2(-16f, 6f), new Vector2(48f, 36f));
    }

    private void BuildScopeSlider(Transform root, Color accent)
    {
        var rect = Rect("ScopeSlider", root, Right, new Vector2(-40f, 0f), new Vector2(36f, 300f));
        var track = rect.GameObject.AddComponent<Image>();
        track.Sprite = Artwork.Panel(new Color(0f, 0f, 0f, 0.5f), new Color(1f, 1f, 1f, 0.3f), 8, 2);
        track.Type = ImageType.Sliced;
        var fillArea = Filling("Fill Area", rect.Transform);
        var fill = FillingPicture("Fill", fillArea.Transform, HudPictures.White(), accent.WithAlpha(0.55f));
        var handleArea = Filling("Handle Slide Area", rect.Transform);
        var handle = Picture("Handle", handleArea.Transform, Artwork.Button(Color.White, new Color(0.75f, 0.78f, 0.82f, 1f), 8), Color.White, Centre, Vector2.Zero, new Vector2(0f, 28f));
        ScopeSlider = rect.GameObject.AddComponent<Slider>();
        ScopeSlider.Direction = SliderDirection.TopToBottom;
        ScopeSlider.MinValue = 8f;
        ScopeSlider.MaxValue = 40f;
        ScopeSlider.Value = 20f;
        ScopeSlider.FillRect = fill.RectTransform;
        ScopeSlider.HandleRect = handle.RectTransform;
        Label("Caption", rect.Transform, "ZOOM", 14, TextAnchor.LowerCenter, Top, new Vector2(0f, 22f), new Vector2(80f, 20f));
        rect.GameObject.SetActive(false);
    }
}
