using System.Numerics;
using Strikepoint.Engine.Input;
using Color = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Strikepoint.Engine.Raylib.Input;

/// <summary>
/// Draws the touch rig over the interface: translucent discs with white rings and simple glyphs, the
/// move stick's base and knob, and under each button the key or pad button that does the same while
/// the player uses those instead. Nothing is drawn until the rig is shown (a touch, or --touch).
/// </summary>
public sealed partial class TouchRigRenderPass : IRenderPass
{
    private static readonly Color Fill = new(255, 255, 255, 38);
    private static readonly Color HeldFill = new(255, 255, 255, 110);
    private static readonly Color Ring = new(255, 255, 255, 150);
    private static readonly Color Glyph = new(255, 255, 255, 210);
    private static readonly Color FireFill = new(230, 60, 50, 70);
    private static readonly Color FireHeldFill = new(230, 60, 50, 150);

    /// <summary>Above the interface (100) so the controls stay reachable over the heads-up display.</summary>
    public int Order => 300;

    public void Draw(GameEngine engine, int screenWidth, int screenHeight)
    {
        var input = engine.GetModule<InputSystem>();
        var rig = input?.Touch;
        if (input is null || rig is null || !rig.IsShown)
        {
            wasShown = false;
            return;
        }
        DrawStick(rig);
        for (var b = 0; b < InputLimits.TouchButtonCount; b++)
            DrawButton(rig, (TouchButton)b);
        DrawCaptions(input, rig, screenHeight);
    }

    private static void DrawStick(TouchRig rig)
    {
        var radius = rig.StickRadius;
        RL.DrawCircleV(rig.StickCenter, radius, rig.IsStickHeld ? HeldFill : Fill);
        RL.DrawRing(rig.StickCenter, radius - MathF.Max(2f, radius * 0.04f), radius, 0f, 360f, 64, Ring);
        RL.DrawCircleV(rig.StickKnob, radius * 0.42f, rig.IsStickHeld ? Glyph : Ring);
    }

    private static void DrawButton(TouchRig rig, TouchButton button)
    {
        var centre = rig.ButtonCenter(button);
        var radius = rig.ButtonRadius(button);
        var held = rig.IsHeld(button);
        var fill = button == TouchButton.Fire ? (held ? FireHeldFill : FireFill) : (held ? HeldFill : Fill);
        RL.DrawCircleV(centre, radius, fill);
        RL.DrawRing(centre, radius - MathF.Max(2f, radius * 0.06f), radius, 0f, 360f, 48, Ring);
        var line = MathF.Max(2f, radius * 0.09f);
        switch (button)
        {
            case TouchButton.Fire:
                DrawCrosshair(centre, radius, line);
                break;
            case TouchButton.Aim:
                DrawScope(centre, radius, line);
                break;
            case TouchButton.Jump:
                DrawChevron(centre, radius, line, up: true);
                break;
            case TouchButton.Crouch:
                DrawChevron(centre, radius, line, up: false);
                break;
            case TouchButton.Reload:
                DrawReload(centre, radius, line);
                break;
            case TouchButton.Grenade:
                DrawGrenade(centre, radius);
                break;
            default:
                DrawPause(centre, radius);
                break;
        }
    }

    /// <summary>Raylib fills a triangle only when its corners run counter-clockwise on screen.</summary>
    private static void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
            (b, c) = (c, b);
        RL.DrawTriangle(a, b, c, color);
    }
}
