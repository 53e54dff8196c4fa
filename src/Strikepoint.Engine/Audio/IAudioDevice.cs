namespace Strikepoint.Engine.Audio;

/// <summary>
/// Where the mix goes. The audio module pumps the device once per frame on the main thread; the
/// device takes from the mixer as many frames as it needs to stay fed (there, or from a thread of its
/// own) and reports which frame of the mixer's timeline the listener hears now, which is the game's
/// audio clock.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Short description for the log.</summary>
    string Name { get; }

    /// <summary>True when nothing is heard (no output device).</summary>
    bool IsSilent { get; }

    /// <summary>Why the device is silent when it should not be (a device that failed to open); null otherwise.</summary>
    string? FailureReason { get; }

    /// <summary>The frame of the mixer's clock the listener hears now.</summary>
    long PlaybackFrame { get; }

    /// <summary>Frames of silence the device played because the mix did not reach it in time (0 where it cannot tell).</summary>
    long DropoutFrames => 0;

    /// <summary>
    /// The most frames the mixer runs ahead of <see cref="PlaybackFrame"/> in steady play (the device's
    /// own buffer and the limiter's look-ahead): a sound scheduled closer to the audio clock than this
    /// may find its first frame mixed already and start late. 0 for a device that mixes as it plays.
    /// </summary>
    long MixAheadFrames => 0;

    /// <summary>Feeds the device for the frame just begun; <paramref name="realDeltaSeconds"/> is the host's real frame time.</summary>
    void Pump(AudioMixer mixer, double realDeltaSeconds);

    /// <summary>
    /// Told while a scene is loaded and settles, when frames are long and the process may pause: a
    /// device that mixes ahead can hold more then, since nobody hears the latency of a loading screen.
    /// </summary>
    void SetLoading(bool loading)
    {
    }
}
