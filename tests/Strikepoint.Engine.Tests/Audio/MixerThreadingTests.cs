using Strikepoint.Engine.Audio;

namespace Strikepoint.Engine.Tests.Audio;

/// <summary>An output device mixes from its own thread while the game plays, stops and releases voices.</summary>
public sealed class MixerThreadingTests
{
    [Fact]
    public void Mixing_on_another_thread_while_voices_come_and_go_keeps_the_mixer_consistent()
    {
        var mixer = new AudioMixer(voiceCapacity: 4, emitterCapacity: 4);
        var clip = TestClips.Constant(40, 0.01f);
        using var done = new ManualResetEventSlim();
        using var started = new ManualResetEventSlim();
        Exception? failure = null;
        var mixing = new Thread(() =>
        {
            var buffer = new float[16 * AudioMixer.OutputChannels];
            try
            {
                while (!done.IsSet)
                {
                    mixer.Mix(buffer);
                    started.Set();
                }
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        });
        mixing.Start();
        started.Wait();

        // Few slots to start with, so voices and emitters also grow their arrays while the mix runs.
        for (var round = 0; round < 20000 && failure is null; round++)
        {
            var emitter = mixer.CreateEmitter();
            for (var i = 0; i < 6; i++)
            {
                var voice = mixer.Play(emitter, clip, mixer.Clock, loop: i % 4 == 0);
                mixer.SetPosition(voice, 0.001);
                if (i % 3 == 0)
                    mixer.Stop(voice);
            }
            mixer.ReleaseEmitter(emitter);
        }
        done.Set();
        mixing.Join();

        Assert.Null(failure);
        Assert.Equal(0, mixer.EmitterCount);
        // Released emitters' voices fade out within one ramp; a few more buffers free them all, and the
        // count of active voices, changed by both threads, comes back to zero.
        mixer.Mix(new float[AudioMixer.RampFrames * 4 * AudioMixer.OutputChannels]);
        Assert.Equal(0, mixer.ActiveVoiceCount);
    }
}
