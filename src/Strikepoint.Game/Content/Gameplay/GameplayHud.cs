using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Captions;
using Strikepoint.Game.Content.Widgets;
using Strikepoint.Game.Frontend;
using Strikepoint.Game.Level;
using Strikepoint.Game.Minimap;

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

    /// <summary>Keeps the parts of the display apart at every window shape and HUD scale.</summary>
    public HudLayout Arrangement { get; private set; } = null!;

    /// <summary>The sound captions, shown while their option is on.</summary>
    public CaptionPanel Captions { get; private set; } = null!;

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

    /// <summary>The key or pad button that pauses, under the pause button; none on the touch controls.</summary>
    public ButtonPrompt PauseHint { get; private set; } = null!;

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
        hud.Arrangement.hitPopup = RectTransform.Of(hud.HitPopup.GameObject);
        return hud;
    }

    private void BuildPlayerCanvas()
    {
        PlayerCanvas = Layout.Canvas("PlayerCanvas", 0);
        var root = PlayerCanvas.GameObject;
        var white = HudPictures.White();

        ScopeOverlay = Layout.Fill(Layout.Node("Scope", root)).GameObject;
        Images.Picture("Window", ScopeOverlay, HudPictures.ScopeWindow(), Color.White, Corner.Centre, Vector2.Zero, new Vector2(720f, 720f));
        // Black bars beside the round window fill the rest of a wide window.
        SideBar("Left", new Vector2(1f, 0.5f), -360f);
        SideBar("Right", new Vector2(0f, 0.5f), 360f);
        ScopeOverlay.SetActive(false);

        void SideBar(string name, Vector2 pivot, float x)
        {
            var bar = Images.Picture(name, ScopeOverlay, white, Color.Black, Corner.Centre, new Vector2(x, 0f), new Vector2(2000f, 2000f));
            bar.RectTransform.Pivot = pivot;
        }

        Crosshair = Images.Picture("Crosshair", root, HudPictures.Crosshair(), new Color(1f, 1f, 1f, 0.85f), Corner.Centre, Vector2.Zero, new Vector2(40f, 40f)).GameObject;
        HitMarker = Images.Picture("Hitmarker", root, HudPictures.HitMarker(), Color.White, Corner.Centre, Vector2.Zero, new Vector2(44f, 44f)).GameObject;
        HitMarker.SetActive(false);

        PlayerHealthText = Texts.ShadowedLabel("HealthText", root, "Health : 2000", 26, TextAnchor.LowerLeft, Corner.LowerLeft, new Vector2(28f, 24f), new Vector2(320f, 40f));

        BuildCaptions(root);

        PainFade = Images.Picture("PainFade", root, white, new Color(0.8f, 0f, 0f, 0.45f)).GameObject;
        PainFade.SetActive(false);
        LevelFade = Images.Picture("LevelFade", root, white, Color.Black).GameObject;
    }

    /// <summary>The sound captions, stacked above the bottom edge in the middle, newest lowest.</summary>
    private void BuildCaptions(GameObject root)
    {
        var line = HudArrangement.CaptionLineHeight;
        var holder = Layout.Place(Layout.Node("Captions", root), Corner.Bottom, new Vector2(0f, 128f), new Vector2(720f, CaptionBoard.MaximumLines * line));
        var lines = new Text[CaptionBoard.MaximumLines];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = Texts.ShadowedLabel("Line" + i, holder.GameObject, "", 20, TextAnchor.MiddleCenter, Corner.Top, new Vector2(0f, -line * i), new Vector2(720f, line));
            lines[i].Color = new Color(1f, 0.96f, 0.82f, 1f);
            lines[i].Enabled = false;
        }
        Captions = holder.GameObject.AddComponent<CaptionPanel>();
        Captions.lines = lines;
    }

    /// <summary>
    /// Called once the controls exist. The popup sits on the player's canvas, which stays up while the
    /// game is paused, so a pause freezes its animation instead of cutting it short.
    /// </summary>
    private void BuildHitPopup(Color accent)
    {
        var panel = Artwork.Panel(new Color(0.05f, 0.06f, 0.08f, 0.55f), new Color(1f, 1f, 1f, 0.18f), 10, 2);
        BuildHitPopup(PlayerCanvas.GameObject, panel, accent);
    }

    private void BuildControllerUi(Color accent)
    {
        var canvas = Layout.Canvas("GameControllerUI", 10);
        ControllerUi = canvas.GameObject;
        var root = canvas.GameObject;
        var panel = Artwork.Panel(new Color(0.05f, 0.06f, 0.08f, 0.55f), new Color(1f, 1f, 1f, 0.18f), 10, 2);

        var objective = Images.Picture("Objective", root, panel, Color.White, Corner.Top, new Vector2(0f, -14f), new Vector2(620f, 54f));
        LevelText = Texts.ShadowedLabel("LevelText", objective.GameObject, "", 20, TextAnchor.MiddleCenter, Corner.Centre, Vector2.Zero, new Vector2(600f, 50f));
        // The banner narrows on a crowded display; its text narrows with it.
        Layout.Fill(LevelText.GameObject, 10f, 2f, 10f, 2f);

        var timer = Images.Picture("Timer", root, panel, Color.White, Corner.Top, new Vector2(-70f, -76f), new Vector2(128f, 42f));
        Images.Picture("Icon", timer.GameObject, HudPictures.Clock(), accent, Corner.LowerLeft, new Vector2(8f, 5f), new Vector2(32f, 32f));
        LevelTimeText = Texts.ShadowedLabel("LevelTimeText", timer.GameObject, "00:00", 24, TextAnchor.MiddleRight, Corner.LowerRight, new Vector2(-12f, 0f), new Vector2(84f, 42f));

        var enemies = Images.Picture("Enemies", root, panel, Color.White, Corner.Top, new Vector2(70f, -76f), new Vector2(128f, 42f));
        Images.Picture("Icon", enemies.GameObject, HudPictures.Enemy(), new Color(0.95f, 0.35f, 0.3f, 1f), Corner.LowerLeft, new Vector2(8f, 5f), new Vector2(32f, 32f));
        TotalEnemyCountText = Texts.ShadowedLabel("TotalEnemyCountText", enemies.GameObject, "0", 24, TextAnchor.MiddleRight, Corner.LowerRight, new Vector2(-12f, 0f), new Vector2(84f, 42f));

        BuildHealthBar(root, panel, accent);
        BuildAmmunition(root, panel, accent);

        PauseButton = Buttons.Button("PauseButton", root, "", Artwork.Button(new Color(0.2f, 0.22f, 0.26f, 0.8f), new Color(0.1f, 0.11f, 0.13f, 0.8f), 10),
            Color.White, Corner.UpperRight, new Vector2(-18f, -18f), new Vector2(64f, 64f));
        Images.Picture("Icon", PauseButton.GameObject, HudPictures.Pause(), Color.White, Corner.Centre, new Vector2(0f, 2f), new Vector2(40f, 40f));
        PauseHint = Prompt(Texts.ShadowedLabel("PauseHint", root, "", 14, TextAnchor.MiddleCenter, Corner.UpperRight, new Vector2(-8f, -84f), new Vector2(84f, 20f)), "{0}", "Pause");

        BuildScopeSlider(root, accent);
        BuildRadar();
        Arrangement = ControllerUi.AddComponent<HudLayout>();
        Arrangement.canvas = canvas;
        Arrangement.objective = objective.RectTransform;
        Arrangement.timer = timer.RectTransform;
        Arrangement.enemies = enemies.RectTransform;
        Arrangement.scopeSlider = ScopeSlider.RectTransform;
        Arrangement.captions = RectTransform.Of(Captions.GameObject);
        Arrangement.captionLines = Array.ConvertAll(Captions.lines, line => line.RectTransform);
        Arrangement.crosshair = RectTransform.Of(Crosshair);
    }

    /// <summary>
    /// The radar above the player's health, on a canvas of its own beside the controls (see
    /// <see cref="CanvasShownWith"/>): its face, the inner map with the marker group, and the heading arrow.
    /// </summary>
    private void BuildRadar()
    {
        var canvas = Layout.Canvas("MiniMapCanvas", 11);
        canvas.GameObject.AddComponent<CanvasShownWith>().shownWith = ControllerUi;
        var map = Images.Picture("MiniMap", canvas.GameObject, HudPictures.RadarFace(), Color.White, Corner.LowerLeft, new Vector2(18f, 70f), new Vector2(RadarSize, RadarSize));
        var inner = Layout.Place(Layout.Node("InnerMap", map.GameObject), Corner.Centre, Vector2.Zero, new Vector2(RadarSize - 12f, RadarSize - 12f));
        inner.GameObject.AddComponent<InnerMap>();
        Layout.Fill(Layout.Node("MarkerGroup", inner.GameObject)).GameObject.AddComponent<MarkerGroup>();
        var arrow = Images.Picture("MapArrow", map.GameObject, HudPictures.RadarArrow(), Color.White, Corner.Centre, Vector2.Zero, new Vector2(22f, 22f));
        arrow.GameObject.AddComponent<MapArrow>();
        Radar = map.GameObject.AddComponent<MapCanvasController>();
        // Enemies out of range stay on the rim, fading, up to half as far again.
        Radar.radarDistance = 30f;
        Radar.maxRadarDistance = 45f;
        Radar.hideOutOfRadius = false;
    }

    /// <summary>"HitAnalyser": the head-shot popup above the crosshair, what was hit and its points.</summary>
    private void BuildHitPopup(GameObject root, Sprite panel, Color accent)
    {
        var holder = Layout.Place(Layout.Node("HitAnalyser", root), Corner.Centre, new Vector2(0f, 150f), new Vector2(260f, 72f));
        HitPopup = holder.GameObject.AddComponent<HitAnalyser>();
        var popup = Images.Picture("Popup", holder.GameObject, panel, Color.White, Corner.Centre, Vector2.Zero, new Vector2(260f, 72f));
        popup.GameObject.AddComponent<CanvasGroup>();
        var animation = popup.GameObject.AddComponent<HitControler>();
        animation.hitAna = HitPopup;
        HitPopup.Obj = popup.GameObject;
        HitPopup.hitPointName = Texts.ShadowedLabel("HitPointName", popup.GameObject, "", 26, TextAnchor.MiddleCenter, Corner.Top, new Vector2(0f, -4f), new Vector2(250f, 36f));
        HitPopup.hitPointName.Color = accent;
        HitPopup.scoreValue = Texts.ShadowedLabel("ScoreValue", popup.GameObject, "", 22, TextAnchor.MiddleCenter, Corner.Bottom, new Vector2(0f, 4f), new Vector2(250f, 30f));
    }

    private void BuildHealthBar(GameObject root, Sprite panel, Color accent)
    {
        var frame = Images.Picture("PlayerHealth", root, panel, Color.White, Corner.UpperLeft, new Vector2(18f, -18f), new Vector2(300f, 46f));
        PlayerHealth = frame.GameObject;
        Images.Picture("Icon", frame.GameObject, HudPictures.Android(), accent, Corner.LowerLeft, new Vector2(8f, 7f), new Vector2(32f, 32f));
        Images.Picture("Track", frame.GameObject, HudPictures.White(), new Color(0f, 0f, 0f, 0.55f), Corner.LowerLeft, new Vector2(48f, 13f), new Vector2(238f, 20f));
        HealthFill = Images.Picture("Health", frame.GameObject, Artwork.Gradient(64, 8, new Color(0.85f, 0.25f, 0.2f, 1f), new Color(0.35f, 0.85f, 0.4f, 1f)),
            Color.White, Corner.LowerLeft, new Vector2(50f, 15f), new Vector2(234f, 16f));
        HealthFill.Type = ImageType.Filled;
        HealthFill.FillMethod = FillMethod.Horizontal;
        HealthFill.FillAmount = 1f;
        Texts.ShadowedLabel("Caption", frame.GameObject, "ANDROID", 12, TextAnchor.UpperLeft, Corner.UpperLeft, new Vector2(50f, 0f), new Vector2(200f, 14f)).Color = new Color(1f, 1f, 1f, 0.7f);
    }

    private void BuildAmmunition(GameObject root, Sprite panel, Color accent)
    {
        var ammo = Images.Picture("Ammunition", root, panel, Color.White, Corner.LowerRight, new Vector2(-18f, 18f), new Vector2(250f, 92f));
        TotalGunAmoCountText = Texts.ShadowedLabel("TotalGunAmoCountText", ammo.GameObject, "0 / 0", 34, TextAnchor.MiddleRight, Corner.UpperRight, new Vector2(-16f, -4f), new Vector2(220f, 46f));
        Images.Picture("GrenadeIcon", ammo.GameObject, HudPictures.Grenade(), accent, Corner.LowerRight, new Vector2(-66f, 8f), new Vector2(32f, 32f));
        TotalGrenadeCountText = Texts.ShadowedLabel("TotalGrenadeCountText", ammo.GameObject, "0", 26, TextAnchor.MiddleRight, Corner.LowerRight, new Vector2(-16f, 6f), new Vector2(48f, 36f));
    }

    internal static ButtonPrompt Prompt(Text label, string format, params string[] controls)
    {
        label.Color = new Color(1f, 1f, 1f, 0.75f);
        var prompt = label.GameObject.AddComponent<ButtonPrompt>();
        prompt.label = label;
        prompt.format = format;
        prompt.controls = controls;
        return prompt;
    }

    private void BuildScopeSlider(GameObject root, Color accent)
    {
        var rect = Layout.Place(Layout.Node("ScopeSlider", root), Corner.Right, new Vector2(-40f, 0f), new Vector2(36f, 300f));
        var track = rect.GameObject.AddComponent<Image>();
        track.Sprite = Artwork.Panel(new Color(0f, 0f, 0f, 0.5f), new Color(1f, 1f, 1f, 0.3f), 8, 2);
        track.Type = ImageType.Sliced;
        var fillArea = Layout.Fill(Layout.Node("Fill Area", rect.GameObject));
        var fill = Images.Picture("Fill", fillArea.GameObject, HudPictures.White(), accent.WithAlpha(0.55f));
        var handleArea = Layout.Fill(Layout.Node("Handle Slide Area", rect.GameObject));
        var handle = Images.Picture("Handle", handleArea.GameObject, Artwork.Button(Color.White, new Color(0.75f, 0.78f, 0.82f, 1f), 8), Color.White, Corner.Centre, Vector2.Zero, new Vector2(0f, 28f));
        ScopeSlider = rect.GameObject.AddComponent<Slider>();
        ScopeSlider.Direction = SliderDirection.TopToBottom;
        ScopeSlider.MinValue = 8f;
        ScopeSlider.MaxValue = 40f;
        ScopeSlider.Value = 20f;
        ScopeSlider.FillRect = fill.RectTransform;
        ScopeSlider.HandleRect = handle.RectTransform;
        Texts.ShadowedLabel("Caption", rect.GameObject, "ZOOM", 14, TextAnchor.LowerCenter, Corner.Top, new Vector2(0f, 22f), new Vector2(80f, 20f));
        rect.GameObject.SetActive(false);
    }
}
