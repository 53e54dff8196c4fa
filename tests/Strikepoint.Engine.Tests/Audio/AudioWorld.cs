/*
 * Sets up an engine fixture with an audio module that mixes into a recording device, so tests can
 * read the output sample by sample. Tests build sources and a listener through the helpers, move
 * time on with Step or Advance, then inspect Device. Disposing the world disposes the fixture.
 */
using System.Numerics;
using Strikepoint.Engine.Audio;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>An engine on the stepped headless host whose audio module mixes into a <see cref="CapturingAudioDevice"/>.</summary>
public sealed class AudioWorld : IDisposable
{
    public AudioWorld(double frameSeconds = 1.0 / 60.0)
    {
        Fixture = new EngineFixture(frameSeconds);
        // Device's initialiser runs before the constructor body, so the recorder already exists
        // here; assigning it in the body after this line would hand the module null.
        Audio = Fixture.Engine.AddModule(new AudioSystem(Device));
    }

    public EngineFixture Fixture { get; }

    public CapturingAudioDevice Device { get; } = new();

    public AudioSystem Audio { get; }

    public void Step(int frames = 1) => Fixture.Step(frames);

    public void Advance(double seconds) => Fixture.Advance(seconds);

    /// <summary>A source on a new object at <paramref name="position"/>, not playing on enable.</summary>
    public AudioSource Source(AudioClip? clip = null, Vector3 position = default, string name = "source")
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = position;
        var source = gameObject.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }

    public AudioListener Listener(Vector3 position, Quaternion rotation)
    {
        var gameObject = new GameObject("listener");
        gameObject.Transform.SetPositionAndRotation(position, rotation);
        return gameObject.AddComponent<AudioListener>();
    }

    public void Dispose() => Fixture.Dispose();
}
