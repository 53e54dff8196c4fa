namespace Strikepoint.Engine.Animation;

/// <summary>What a clip binding writes.</summary>
internal enum ChannelKind
{
    LocalPosition,
    LocalRotation,
    LocalScale,
    Property,
}
