using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Mathematics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.Timing;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Player;

/// <summary>
/// A full-screen overlay that fades: the damage flash starts at its colour and fades to clear, the
/// level fade goes to black before a restart. The clock runs 1.15 times faster than game time so that
/// a flash is short, and a fade ends when the clock reaches three times its length.
/// </summary>
public sealed class ScreenFade : Behaviour
{
    private const float ClockRate = 1.15f;
    private const float EndFactor = 3f;

    /// <summary>The colour the overlay shows this frame.</summary>
    public Color currentColor = Color.Clear;

    /// <summary>The colour of the running fade at full strength.</summary>
    public Color fadeColor;

    /// <summary>Length of the running fade in seconds.</summary>
    public float fadeLength;

    /// <summary>Seconds of the running fade's clock.</summary>
    public float fadeClock;

    /// <summary>True while going to the colour instead of away from it.</summary>
    public bool towardsColor;

    /// <summary>A fade is running.</summary>
    public bool fading;

    /// <summary>The overlay image on this object; found when it wakes.</summary>
    public Image? image;

    protected override void Awake() => image ??= GetComponent<Image>();

    /// <summary>Shows <paramref name="color"/> at once and fades it to clear over <paramref name="seconds"/>.</summary>
    public void FadeAndDestroy(Color color, float seconds) => Begin(color, seconds, towards: false);

    /// <summary>Fades from clear to <paramref name="color"/> over <paramref name="seconds"/> and holds it.</summary>
    public void FadeIn(Color color, float seconds) => Begin(color, seconds, towards: true);

    private void Begin(Color color, float seconds, bool towards)
    {
        fadeColor = color;
        fadeLength = MathF.Max(seconds, 1e-4f);
        fadeClock = 0f;
        towardsColor = towards;
        fading = true;
        Apply();
    }

    protected override void Update()
    {
        if (!fading)
            return;
        fadeClock += ClockRate * Time.DeltaTime;
        if (fadeClock >= EndFactor * fadeLength)
            fading = false;
        Apply();
    }

    private void Apply()
    {
        var progress = GameMath.Clamp01(fadeClock / fadeLength);
        var strength = towardsColor ? progress : 1f - progress;
        currentColor = fadeColor.WithAlpha(fadeColor.A * strength);
        if (image is not null)
            image.Color = currentColor;
    }
}
