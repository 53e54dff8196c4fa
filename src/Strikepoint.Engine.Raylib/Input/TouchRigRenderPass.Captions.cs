using System.Numerics;
using Strikepoint.Engine.Input;
using Color = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.Input;

public sealed partial class TouchRigRenderPass
{
    private static readonly Color Caption = new(255, 255, 255, 225);
    private static readonly Color CaptionShadow = new(0, 0, 0, 170);

    // Made again only when the device changes or the rig comes up (bindings may have changed while it was away).
    private readonly string[] captions = new string[InputLimits.TouchButtonCount];
    private InputDeviceKind? captionsFor;
    private bool wasShown;

    /// <summary>
    /// While a player who turned on the touch controls works the game with keys or a pad instead, each
    /// button is captioned with the key or pad button that does the same.
    /// </summary>
    private void DrawCaptions(InputSystem input, TouchRig rig, int screenHeight)
    {
        var device = input.LastDevice;
        if (!wasShown || captionsFor != device)
        {
            captionsFor = device;
            for (var b = 0; b < captions.Length; b++)
            {
                var control = InputPrompts.ControlOf(input.Bindings, (TouchButton)b);
                captions[b] = control is null ? "" : InputPrompts.For(input.Bindings, control, device);
            }
        }
        wasShown = true;
        if (device == InputDeviceKind.Touch)
            return;
        var font = RL.GetFontDefault();
        var size = MathF.Max(10f, MathF.Round(16f * rig.Scale));
        var spacing = size / 10f;
        for (var b = 0; b < captions.Length; b++)
        {
            var text = captions[b];
            if (text.Length == 0)
                continue;
            var centre = rig.ButtonCenter((TouchButton)b);
            var width = Width(font, text, size, spacing);
            var radius = rig.ButtonRadius((TouchButton)b);
            var below = centre.Y + radius + 3f * rig.Scale;
            // A button near the bottom edge is captioned above instead, where the caption stays in the window.
            var top = below + size <= screenHeight - 2f ? below : centre.Y - radius - 3f * rig.Scale - size;
            var at = new Vector2(MathF.Round(centre.X - width * 0.5f), MathF.Round(top));
            DrawLine(font, text, at + new Vector2(1f, 1f), size, spacing, CaptionShadow);
            DrawLine(font, text, at, size, spacing, Caption);
        }
    }

    private static float Width(Raylib_cs.Font font, string text, float size, float spacing)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
            width += Advance(font, text[i], size) + (i > 0 ? spacing : 0f);
        return width;
    }

    private static void DrawLine(Raylib_cs.Font font, string text, Vector2 at, float size, float spacing, Color color)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != ' ')
                RL.DrawTextCodepoint(font, text[i], at, size, color);
            at.X += Advance(font, text[i], size) + spacing;
        }
    }

    private static float Advance(Raylib_cs.Font font, int codepoint, float size)
    {
        var glyph = RL.GetGlyphInfo(font, codepoint);
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : RL.GetGlyphAtlasRec(font, codepoint).Width;
        return advance * size / font.BaseSize;
    }
}
