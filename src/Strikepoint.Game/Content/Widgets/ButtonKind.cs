namespace Strikepoint.Game.Content.Widgets;

/// <summary>The menu's button faces, from the one call to action on a screen to a plain tinted face.</summary>
internal enum ButtonKind
{
    Primary,
    Secondary,
    Danger,
    Toggle,
    Plain,
}
