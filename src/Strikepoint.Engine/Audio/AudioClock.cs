namespace Strikepoint.Engine.Audio;

/// <summary>The audio clock of the running engine, for game code that schedules sounds.</summary>
public static class AudioClock
{
    /// <summary>Seconds of audio the listener has heard (64-bit), sampled at the start of the frame.</summary>
    /// <remarks>Any phase. Runs with the output device, independently of game time and the time scale.</remarks>
    public static double DspTime => GameEngine.Require().Module<AudioSystem>().DspTime;

    /// <summary>Seconds the mixer has already mixed past <see cref="DspTime"/> (see <see cref="AudioSystem.MixedAhead"/>).</summary>
    public static double MixedAhead => GameEngine.Require().Module<AudioSystem>().MixedAhead;

    /// <summary>How far after <see cref="DspTime"/> a sound is sure to start on its own frame (see <see cref="AudioSystem.ScheduleLead"/>).</summary>
    public static double ScheduleLead => GameEngine.Require().Module<AudioSystem>().ScheduleLead;
}
