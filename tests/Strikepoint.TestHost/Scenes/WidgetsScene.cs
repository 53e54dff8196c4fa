/*
 * Connects a small clickable panel to the machine's own input and sound devices. Prepare opens the
 * devices and registers the modules before Build creates the widgets that rely on them.
 * BeforeFrame then polls the input device ahead of each engine step, and a click on the button
 * reaches a listener that starts the tone and changes the status text. The tone is computed in
 * memory by ToneClip, so no sound file is needed.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;
using Strikepoint.Engine.Input;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Raylib;
using Strikepoint.Engine.Raylib.Audio;
using Strikepoint.Engine.Raylib.Input;
using Strikepoint.Engine.Raylib.UI;
using Strikepoint.Engine.Scenes;
using Strikepoint.Engine.UI;
using Strikepoint.Engine.UI.Events;

namespace Strikepoint.TestHost.Scenes;

/// <summary>
/// A panel of interface widgets on the real input and sound devices: a title, a "Play tone" button
/// that plays a 440 Hz tone at half of full scale for 1.5 s and says so in its status label, a slider
/// and a radial fill. Scripts click it and the end-to-end tests judge the picture and the sound.
/// </summary>
internal sealed class WidgetsScene : TestScene
{
    /// <summary>Peak level of the tone, as a share of full scale.</summary>
    public const float ToneLevel = 0.5f;

    /// <summary>
    /// In cycles per second: at 48,000 samples a second one cycle takes about 109 samples, and the
    /// whole clip holds 660 cycles.
    /// </summary>
    public const float ToneFrequency = 440f;

    private RaylibInputDevice? device;

    public override string Name => "widgets";

    public override string Description => "Interface widgets with a button that plays a 440 Hz tone (real input and sound devices)";

    public override void Prepare(DesktopHost host)
    {
        var engine = host.Engine;
        engine.AddModule(new AudioSystem(RaylibAudioDevice.Open()));
        // The same object goes to the input system and stays in the field, because BeforeFrame
        // must poll the very device the system reads.
        device = new RaylibInputDevice();
        engine.AddModule(new InputSystem(device));
        engine.AddModule(new PointerBridge());
        host.Renderer.AddPass(new UIRenderPass());
    }

    /// <summary>
    /// Runs before the engine steps, so the step works with this frame's input. Does nothing when
    /// Prepare has not been called.
    /// </summary>
    public override void BeforeFrame(long frame) => device?.Poll();

    public override void Build(Scene scene)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var root = canvas.RectTransform.Transform;
        var background = Box("Background", root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        background.Sprite = Artwork.Gradient(64, 64, Color.FromHex("#12202e"), Color.FromHex("#24405a"));
        var panel = Box("Panel", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 420f)).GameObject.AddComponent<Image>();
        panel.Sprite = Artwork.Panel(Color.FromHex("#1c2b3aee"), Color.FromHex("#f2a541"));
        panel.Type = ImageType.Sliced;
        Label("Title", panel.Transform, new Vector2(0f, 150f), new Vector2(560f, 60f), "Strikepoint widgets", 40, Color.White);
        var status = Label("Status", panel.Transform, new Vector2(0f, 80f), new Vector2(560f, 40f), "Ready", 28, Color.FromHex("#9fd3ff"));

        var tone = new GameObject("Tone").AddComponent<AudioSource>();
        tone.Clip = ToneClip();
        // Zero blend makes the sound independent of positions in the scene, and full volume adds
        // no scaling, so the peak stays the one ToneClip wrote.
        tone.SpatialBlend = 0f;
        tone.Volume = 1f;
        var buttonImage = Box("PlayToneButton", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(320f, 80f))
            .GameObject.AddComponent<Image>();
        buttonImage.Sprite = Artwork.Button(Color.FromHex("#f2a541"), Color.FromHex("#d9822b"));
        buttonImage.Type = ImageType.Sliced;
        var button = buttonImage.GameObject.AddComponent<Button>();
        Label("Label", buttonImage.Transform, Vector2.Zero, new Vector2(300f, 70f), "Play tone", 32, Color.FromHex("#1b1b1b"));
        // The listener captures the source and the label, so neither needs a field. Nothing sets
        // the label back: after the first click it goes on reading "Tone played".
        button.OnClick.AddListener(() =>
        {
            tone.Play();
            status.Content = "Tone played";
        });

        var ring = Box("Ring", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-200f, -140f), new Vector2(96f, 96f))
            .GameObject.AddComponent<Image>();
        ring.Sprite = new Sprite(Icons.Star(96, filled: true));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.7f;
        ring.Color = Color.FromHex("#ffd34d");

        var track = Box("Slider", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(60f, -140f), new Vector2(320f, 24f));
        track.GameObject.AddComponent<Image>().Color = Color.FromHex("#0d1620");
        var fill = Box("Fill", track.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        fill.GameObject.AddComponent<Image>().Color = Color.FromHex("#4fc3f7");
        var slider = track.GameObject.AddComponent<Slider>();
        // The slider sits on the track and is handed the fill's rectangle, so the bar's length
        // follows Value; the fill image needs no Filled type, unlike the ring.
        slider.FillRect = fill;
        slider.Value = 0.6f;
    }

    private static AudioClip ToneClip()
    {
        const int rate = 48000;
        // 48,000 × 1.5 gives 72,000 samples, which last 1.5 s because the clip has a single
        // channel.
        var samples = new float[(int)(rate * 1.5f)];
        for (var i = 0; i < samples.Length; i++)
        {
            // Short ramps at both ends keep the edges free of clicks.
            var edge = MathF.Min(1f, MathF.Min(i, samples.Length - 1 - i) / 480f);
            // The edge factor climbs over 480 samples, or 10 ms: at sample 240 it is 0.5, which
            // limits the wave to 0.25, and from 480 to 71,519 it is 1, which allows the full 0.5.
            // The phase is worked out from the index and not summed step by step, so rounding
            // errors do not build up along the clip.
            samples[i] = ToneLevel * edge * MathF.Sin(MathF.Tau * ToneFrequency * i / rate);
        }
        return new AudioClip("tone 440", rate, 1, samples);
    }

    /// <summary>
    /// Anchors from zero to one with a zero size cover the parent; equal anchors make size the real
    /// width and height and position an offset from that point.
    /// </summary>
    private static RectTransform Box(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent, false);
        var rect = gameObject.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// Builds on Box with both anchors at the parent's centre. The Text is returned so that a
    /// caller can change it later, as the button's listener does with the status.
    /// </summary>
    private static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string content, int fontSize, Color color)
    {
        var text = Box(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        return text;
    }
}
