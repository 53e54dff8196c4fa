namespace Strikepoint.Game.Options;

/// <summary>The pages of the options screen.</summary>
public enum OptionGroup
{
    Sound,
    Display,
    Interface,
    Controls,
}
