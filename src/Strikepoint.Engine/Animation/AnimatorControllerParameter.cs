namespace Strikepoint.Engine.Animation;

/// <summary>A named value that the game sets on an <see cref="Animator"/> and transitions test; each animator keeps its own copy.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, int index)
    {
        Name = name;
        Type = type;
        Index = index;
    }

    public string Name { get; }

    public AnimatorControllerParameterType Type { get; }

    /// <summary>Position in the controller's parameter list.</summary>
    public int Index { get; }

    /// <summary>The value an animator starts with (float parameters).</summary>
    public float DefaultFloat { get; set; }

    /// <summary>The value an animator starts with (int parameters).</summary>
    public int DefaultInt { get; set; }

    /// <summary>The value an animator starts with (bool parameters; triggers always start clear).</summary>
    public bool DefaultBool { get; set; }

    public override string ToString() => $"{Type} parameter '{Name}'";
}
