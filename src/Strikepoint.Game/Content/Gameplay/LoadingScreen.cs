/*
 * Builds the loading screen and hands out the parts that change while a load runs. Build lays
 * everything out under one canvas, starts it at zero progress and returns it hidden. Nothing here
 * advances the progress: the holder activates Root, writes the objective, and updates Bar and
 * Percentage.
 */
using System.Numerics;
using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Content.Widgets;

namespace Strikepoint.Game.Content.Gameplay;

/// <summary>
/// The loading screen shown while a level leaves for another scene: a dark backdrop, the objective,
/// a progress bar and its percentage. Built hidden.
/// </summary>
public sealed class LoadingScreen
{
    private LoadingScreen()
    {
    }

    public GameObject Root { get; private set; } = null!;

    /// <summary>The bar: a horizontally filled image whose fill is the load's progress.</summary>
    public Image Bar { get; private set; } = null!;

    /// <summary>
    /// Plain text, not derived from Bar.FillAmount; whoever changes one must change the other or
    /// the two disagree.
    /// </summary>
    public Text Percentage { get; private set; } = null!;

    public Text ObjectiveText { get; private set; } = null!;

    public static LoadingScreen Build(Color accent, Color backdrop)
    {
        var screen = new LoadingScreen();
        var canvas = Layout.Canvas("GameLoadingScreen", 30);
        screen.Root = canvas.GameObject;
        var root = canvas.GameObject;
        // Both gradient ends are the level's backdrop colour darkened: mixing 0.55 and 0.8 towards
        // black keeps 45% and 20% of it.
        var back = Images.Picture("Backdrop", root, Artwork.Gradient(8, 8, Color.Lerp(backdrop, Color.Black, 0.55f), Color.Lerp(backdrop, Color.Black, 0.8f)), Color.White);
        back.RaycastTarget = true;
        Texts.ShadowedLabel("Title", root, "LOADING", 54, TextAnchor.MiddleCenter, Corner.Centre, new Vector2(0f, 90f), new Vector2(800f, 70f)).Color = accent;
        // Empty until the caller writes the level's objective.
        screen.ObjectiveText = Texts.ShadowedLabel("LevelText2", root, "", 22, TextAnchor.MiddleCenter, Corner.Centre, new Vector2(0f, 20f), new Vector2(900f, 60f));
        Images.Picture("Track", root, Artwork.Panel(new Color(0f, 0f, 0f, 0.6f), new Color(1f, 1f, 1f, 0.3f), 8, 2), Color.White, Corner.Centre, new Vector2(0f, -60f), new Vector2(640f, 30f));
        // Shares the track's centre and is 12 smaller each way, so (640 - 628) / 2 = 6 and (30 -
        // 18) / 2 = 6 of the track show around a full bar.
        screen.Bar = Images.Picture("LoadingTopImage", root, Artwork.Gradient(64, 8, Color.Lerp(accent, Color.Black, 0.3f), accent), Color.White,
            Corner.Centre, new Vector2(0f, -60f), new Vector2(628f, 18f));
        // FillAmount takes effect only for a filled image; at 0.5 the bar shows 314 of its 628
        // width.
        screen.Bar.Type = ImageType.Filled;
        screen.Bar.FillMethod = FillMethod.Horizontal;
        screen.Bar.FillAmount = 0f;
        screen.Percentage = Texts.ShadowedLabel("LoadingScreenProgress", root, "0 %", 24, TextAnchor.MiddleCenter, Corner.Centre, new Vector2(0f, -104f), new Vector2(300f, 40f));
        screen.Root.SetActive(false);
        return screen;
    }
}
