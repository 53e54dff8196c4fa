namespace Strikepoint.Engine.Scenes;

/// <summary>
/// Builds a scene's objects. Each yielded value is the fraction of the work done so far (0..1); an
/// asynchronous load runs one step per frame, an immediate load runs them all at once. Objects created
/// while a builder runs stay asleep until the whole scene activates.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);
