using System.Numerics;

namespace Strikepoint.Game.Autoplay;

/// <summary>An enemy as the bot knows it: where it is, whether it is in sight and how far away.</summary>
public readonly record struct BotContact(Vector3 Position, bool Visible, float Distance, float DistanceToAndroid);
