using Strikepoint.Engine.Graphics;
using Strikepoint.Engine.Graphics.Pictures;
using Strikepoint.Engine.UI;

namespace Strikepoint.Game.Content.Frontend;

/// <summary>
/// The one look of every front-end screen: a night-navy palette with an amber call to action, an
/// eight-unit spacing grid, a small type scale, and the panels, buttons and icons painted by code.
/// </summary>
public static class MenuTheme
{
    public static readonly Color Ink = Color.FromHex("#0B121A");
    public static readonly Color Panel = Color.FromHex("#132030");
    public static readonly Color Raised = Color.FromHex("#1C2D40");
    public static readonly Color Line = Color.FromHex("#2D4257");
    public static readonly Color Accent = Color.FromHex("#F2A541");
    public static readonly Color AccentDeep = Color.FromHex("#C8761C");
    public static readonly Color Cyan = Color.FromHex("#46B4D8");
    public static readonly Color Text = Color.FromHex("#ECF2F7");
    public static readonly Color TextDim = Color.FromHex("#93A8BA");
    public static readonly Color TextOnAccent = Color.FromHex("#1A1205");
    public static readonly Color Success = Color.FromHex("#5CC98A");
    public static readonly Color Danger = Color.FromHex("#E0584F");
    public static readonly Color Gold = Color.FromHex("#FFD24A");
    public static readonly Color StarEmpty = Color.FromHex("#3A4B5E");
    public static readonly Color Scrim = new(0.02f, 0.04f, 0.07f, 0.66f);

    public const int Display = 46;
    public const int Title = 30;
    public const int Heading = 22;
    public const int Body = 18;
    public const int Small = 15;
    public const int Caption = 13;

    /// <summary>The spacing unit: margins and gaps are multiples of it.</summary>
    public const float Unit = 8f;

    /// <summary>Seconds a screen takes to fade in.</summary>
    public const float ScreenFade = 0.16f;

    private static readonly Lazy<Sprite> PanelSprite = new(() => Artwork.Panel(Panel, Line, 14, 2));
    private static readonly Lazy<Sprite> RaisedSprite = new(() => Artwork.Panel(Raised, Line, 10, 2));
    private static readonly Lazy<Sprite> PrimarySprite = new(() => Artwork.Button(Color.FromHex("#FFC061"), AccentDeep, 12));
    private static readonly Lazy<Sprite> SecondarySprite = new(() => Artwork.Button(Color.FromHex("#2A4057"), Color.FromHex("#1A2A3B"), 12));
    private static readonly Lazy<Sprite> ToggleSprite = new(() => Artwork.Button(Color.FromHex("#5CC6E6"), Color.FromHex("#23708F"), 12));
    private static readonly Lazy<Sprite> DangerSprite = new(() => Artwork.Button(Color.FromHex("#F07A6E"), Color.FromHex("#B23A33"), 12));
    private static readonly Lazy<Sprite> WhiteSprite = new(() => Artwork.Panel(Color.White, Color.White, 6, 1));
    private static readonly Lazy<Sprite> BarSprite = new(() => Artwork.Gradient(128, 8, Cyan, Color.FromHex("#7FE0FF")));
    private static readonly Lazy<Sprite> AccentBarSprite = new(() => Artwork.Gradient(256, 12, AccentDeep, Color.FromHex("#FFD27A")));
    private static readonly Lazy<Sprite> GlowSprite = new(() => Artwork.Glow(128));
    private static readonly Lazy<Sprite> Promotion = new(() => new Sprite(Artwork.Landscape(752, 260, 31UL, Color.FromHex("#1B1B2F"), Color.FromHex("#E94F64"), Color.FromHex("#120E1C")), null, default, 100f, "promotion"));
    private static readonly Lazy<Sprite> Backdrop = new(() => new Sprite(Artwork.Landscape(640, 360, 7UL, Color.FromHex("#0D1B2A"), Color.FromHex("#33506B"), Color.FromHex("#101A24")), null, default, 100f, "backdrop"));

    public static Sprite PanelFace => PanelSprite.Value;

    public static Sprite RaisedFace => RaisedSprite.Value;

    public static Sprite PrimaryFace => PrimarySprite.Value;

    public static Sprite SecondaryFace => SecondarySprite.Value;

    public static Sprite DangerFace => DangerSprite.Value;

    /// <summary>The face of an on/off choice: full strength when chosen, faded when not.</summary>
    public static Sprite ToggleFace => ToggleSprite.Value;

    /// <summary>A white rounded face for things tinted by their image colour (toggles, badges, cards).</summary>
    public static Sprite WhiteFace => WhiteSprite.Value;

    public static Sprite StatBar => BarSprite.Value;

    public static Sprite LoadingBar => AccentBarSprite.Value;

    public static Sprite Glow => GlowSprite.Value;

    public static Sprite MenuBackdrop => Backdrop.Value;

    /// <summary>The wide picture of the promotional interstitial.</summary>
    public static Sprite PromotionPicture => Promotion.Value;

    public static Sprite Icon(string name) => IconCache.Get(name);

    /// <summary>Button tints: a resting face a little darker than the picture, full brightness under the pointer or keyboard focus.</summary>
    public static ColorBlock ButtonColors => new()
    {
        NormalColor = new Color(0.86f, 0.88f, 0.9f),
        HighlightedColor = Color.White,
        PressedColor = new Color(0.68f, 0.7f, 0.72f),
        SelectedColor = Color.White,
        DisabledColor = new Color(0.45f, 0.47f, 0.5f, 0.55f),
        ColorMultiplier = 1f,
        FadeDuration = 0.08f,
    };
}
