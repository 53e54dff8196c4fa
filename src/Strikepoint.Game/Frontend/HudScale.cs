using System.Numerics;
using Strikepoint.Engine.Objects;
using Strikepoint.Engine.UI;
using Strikepoint.Game.Options;

namespace Strikepoint.Game.Frontend;

/// <summary>Sizes a heads-up canvas by the player's HUD scale option, following every change.</summary>
public sealed class HudScale : Behaviour
{
    [NonSerialized] private Canvas? canvas;
    [NonSerialized] private Vector2 authored;
    [NonSerialized] private OptionsModule? options;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        authored = canvas?.ReferenceResolution ?? Vector2.One;
    }

    protected override void OnEnable()
    {
        options = Engine.Module<OptionsModule>();
        options.Changed += Follow;
        Follow(options.Current);
    }

    protected override void OnDisable()
    {
        if (options is not null)
            options.Changed -= Follow;
    }

    private void Follow(GameOptions current)
    {
        // A smaller reference resolution draws every element larger.
        if (canvas is not null)
            canvas.ReferenceResolution = authored * (100f / current.HudScale);
    }
}
