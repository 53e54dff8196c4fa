namespace Strikepoint.Game.Options;

/// <summary>
/// One line of the options screen: a caption, the value as the player reads it, and a step to the
/// next lower (−1) or higher (+1) choice. Steps stop at the ends of a range; on/off choices flip.
/// </summary>
public sealed class OptionRow(OptionGroup group, string name, string caption, Func<GameOptions, string> show, Action<GameOptions, int> step)
{
    public OptionGroup Group { get; } = group;

    /// <summary>The row's object name, for scripts and tests.</summary>
    public string Name { get; } = name;

    public string Caption { get; } = caption;

    public string Show(GameOptions options) => show(options);

    public void Step(GameOptions options, int direction) => step(options, Math.Sign(direction));
}
