namespace Strikepoint.Engine.Animation;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A flag that a transition clears when it fires on it.</summary>
    Trigger,
}
