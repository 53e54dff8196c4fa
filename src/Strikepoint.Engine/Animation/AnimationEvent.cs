namespace Strikepoint.Engine.Animation;

/// <summary>
/// A call made when a playing clip passes <paramref name="Time"/> (seconds into the clip): the
/// method <paramref name="FunctionName"/> is called on every component of the animated object that
/// has one, with <paramref name="Argument"/> when the method takes a parameter.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Argument = null);
