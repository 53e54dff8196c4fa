/*
 * Plays a generated WAV through paplay while a recorder listens, then checks that the recording
 * matches what was written. The tones' times, level and pitch are known in advance, so the test
 * covers both the capture path and the measurements in RecordedAudio. Recording starts before
 * playback and stops after the player exits, so only distances between onsets are compared, not
 * absolute times.
 */
using System.Diagnostics;

using Strikepoint.EndToEnd.Tests.Infrastructure;

namespace Strikepoint.EndToEnd.Tests.Audio;

[Collection(DesktopCollection.Name)]
public sealed class PulseRecorderTests
{
    [PulseAudioFact]
    public void The_recorder_hears_a_played_file_at_its_level_pitch_and_timing()
    {
        var wav = Path.Combine(Path.GetTempPath(), $"strikepoint-tones-{Guid.NewGuid():N}.wav");
        // Two half-second 1 kHz tones at half scale, 0.8 s apart, after a lead-in of silence: the
        // first few milliseconds of a new stream can miss the monitor while the server rewinds to mix it in.
        WriteTones(wav, [(0.3, 0.8), (1.1, 1.6)], 1000.0, 0.5f, 1.9);
        try
        {
            using var recorder = PulseRecorder.Start();
            var play = new ProcessStartInfo("paplay", [wav]) { UseShellExecute = false };
            // Must precede Process.Start, which reads the start info only at launch.
            recorder.Route(play);
            using (var player = Process.Start(play)!)
                Assert.True(player.WaitForExit(TimeSpan.FromSeconds(20)), "paplay did not finish");
            var recording = recorder.Stop();

            // The 0.2 s of quiet outlasts a sine's dips below the threshold but fits the 0.3 s
            // pause between tones, so each tone counts once.
            var onsets = recording.Onsets(0.1f, 0.2);
            Assert.Equal(2, onsets.Count);
            Assert.Equal(0.8, onsets[1] - onsets[0], 2);
            Assert.InRange(recording.Peak, 0.45f, 0.55f);
            // The 0.3 s window holds about 300 rising crossings; one more or fewer shifts the
            // result by about 3.3 Hz and fails.
            Assert.Equal(1000.0, recording.Frequency(onsets[0] + 0.1, onsets[0] + 0.4), 0);
            // Measures 0.55 to 0.75 s after the first onset, inside the pause from 0.5 to 0.8 s.
            Assert.True(recording.PowerDecibels(onsets[0] + 0.55, onsets[1] - 0.05) < -60.0);
        }
        finally
        {
            File.Delete(wav);
        }
    }

    private static void WriteTones(string path, (double From, double To)[] spans, double frequency, float level, double seconds)
    {
        const int rate = PulseRecorder.SampleRate;
        var frames = (int)(seconds * rate);
        using var writer = new BinaryWriter(File.Create(path));
        writer.Write("RIFF"u8);
        // 36 header bytes follow this field, then 4 bytes per frame: two 16-bit channels.
        writer.Write(36 + frames * 4);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)2);
        writer.Write(rate);
        writer.Write(rate * 4);
        writer.Write((short)4);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(frames * 4);
        for (var i = 0; i < frames; i++)
        {
            var t = i / (double)rate;
            var on = spans.Any(s => t >= s.From && t < s.To);
            var sample = on ? (short)(level * 32767 * Math.Sin(2 * Math.PI * frequency * t)) : (short)0;
            writer.Write(sample);
            writer.Write(sample);
        }
    }
}
