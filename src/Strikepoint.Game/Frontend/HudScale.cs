using System.Numerics;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Frontend;

/// <summary>Sizes a heads-up canvas by the player's HUD scale option, following every change.</summary>
public sealed class HudScale : OptionsFollower
{
    [NonSerialized] private Canvas? canvas;
    [NonSerialized] private Vector2 authored;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        authored = canvas?.ReferenceResolution ?? Vector2.One;
    }

    protected override void Follow(GameOptions current)
    {
        // A smaller reference resolution draws every element larger.
        if (canvas is not null)
            canvas.ReferenceResolution = authored * (100f / current.HudScale);
    }
}
