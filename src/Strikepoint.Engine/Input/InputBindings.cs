namespace Strikepoint.Engine.Input;

/// <summary>What each named control is bound to right now: the defaults, changed by the player's controls file.</summary>
public sealed class InputBindings
{
    private readonly InputSource[][] sources = new InputSource[InputControls.Count][];

    public InputBindings() => ResetToDefaults();

    /// <summary>The bindings of a control; empty for a name the game does not have.</summary>
    public IReadOnlyList<InputSource> Get(string control)
    {
        var index = InputControls.IndexOf(control);
        return index < 0 ? [] : sources[index];
    }

    /// <summary>Replaces every binding of a control.</summary>
    /// <returns>False, changing nothing, for a name the game does not have.</returns>
    public bool Set(string control, IEnumerable<InputSource> bindings)
    {
        var index = InputControls.IndexOf(control);
        if (index < 0)
            return false;
        sources[index] = [.. bindings];
        return true;
    }

    public void ResetToDefaults()
    {
        for (var i = 0; i < sources.Length; i++)
            sources[i] = [.. InputControls.All[i].Defaults];
    }

    internal InputSource[] Of(int index) => sources[index];
}
