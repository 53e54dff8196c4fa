using System.Diagnostics;
using System.Globalization;

namespace Strikepoint.EndToEnd.Tests.Audio;

/// <summary>
/// Records what a program plays, through PulseAudio: a private null sink (so other sound on the
/// machine does not leak in) whose monitor parec records as 48 kHz stereo float. Point a child
/// process at the sink with <see cref="Route"/>; call <see cref="Stop"/> for the recording.
/// </summary>
/// <remarks>
/// The first few milliseconds a new stream plays may be missing from the recording (the server
/// rewinds the sink to mix it in at once, and the monitor does not see the rewound part): measure
/// timing between sounds of one stream, not from the start of a stream.
/// </remarks>
public sealed class PulseRecorder : IDisposable
{
    public const int SampleRate = 48000;

    private static readonly Lazy<string?> Unavailable = new(FindProblem);

    private readonly string moduleId;
    private readonly Process parec;
    private readonly MemoryStream captured = new();
    private readonly ManualResetEventSlim recording = new();
    private readonly Task copying;
    private bool stopped;

    private PulseRecorder(string sinkName, string moduleId)
    {
        SinkName = sinkName;
        this.moduleId = moduleId;
        parec = Process.Start(new ProcessStartInfo("parec",
            ["-d", sinkName + ".monitor", "--format=float32le", $"--rate={SampleRate}", "--channels=2", "--raw", "--latency-msec=10"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        }) ?? throw new InvalidOperationException("parec did not start.");
        copying = Task.Run(Copy);
        // parec needs a moment to attach to the monitor; sound played before it does would be lost.
        if (!recording.Wait(TimeSpan.FromSeconds(10)))
            throw new InvalidOperationException($"parec delivered nothing from {sinkName}.monitor.");
    }

    private void Copy()
    {
        var buffer = new byte[16384];
        var input = parec.StandardOutput.BaseStream;
        int read;
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            lock (captured)
                captured.Write(buffer, 0, read);
            recording.Set();
        }
    }

    /// <summary>Why recording cannot work on this machine (missing tools, no sound server), or null when it can.</summary>
    public static string? UnavailableReason => Unavailable.Value;

    public string SinkName { get; }

    /// <summary>
    /// The sink for sound nobody routes anywhere. Without a real output the server's only sinks are
    /// null sinks; when a recording's sink is the only one it becomes the default, and every other
    /// game on the machine that plays without a sink of its own (other suites' window runs) is
    /// recorded with it. A sink of its own, kept and made the default, takes that sound instead.
    /// </summary>
    public const string IdleSinkName = "strikepoint_idle";

    /// <summary>Creates a private sink and starts recording it.</summary>
    public static PulseRecorder Start()
    {
        if (UnavailableReason is { } reason)
            throw new InvalidOperationException(reason);
        KeepStraySoundOut();
        var sink = $"strikepoint_rec_{Environment.ProcessId}_{Guid.NewGuid():N}"[..40];
        var (code, output) = Run("pactl", "load-module", "module-null-sink", $"sink_name={sink}", $"rate={SampleRate}");
        if (code != 0)
        {
            // A server started by someone else with an idle timeout may have gone away since the
            // first check: start one that stays, and try once more.
            Run("pulseaudio", "--start", "--exit-idle-time=-1");
            (code, output) = Run("pactl", "load-module", "module-null-sink", $"sink_name={sink}", $"rate={SampleRate}");
        }
        if (code != 0)
            throw new InvalidOperationException($"pactl could not create a null sink: {output}");
        return new PulseRecorder(sink, output.Trim());
    }

    /// <summary>Makes a process started from <paramref name="info"/> play into this recorder's sink, even with a private home folder.</summary>
    public void Route(ProcessStartInfo info)
    {
        SoundServer.Follow(info);
        info.Environment["PULSE_SINK"] = SinkName;
    }

    /// <summary>Ends the recording and returns it.</summary>
    public RecordedAudio Stop()
    {
        if (!stopped)
        {
            stopped = true;
            parec.Kill();
            parec.WaitForExit();
            copying.Wait(TimeSpan.FromSeconds(5));
        }
        byte[] bytes;
        lock (captured)
            bytes = captured.ToArray();
        var samples = new float[bytes.Length / sizeof(float) / 2 * 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * sizeof(float));
        return new RecordedAudio(samples, SampleRate);
    }

    public void Dispose()
    {
        Stop();
        parec.Dispose();
        recording.Dispose();
        Run("pactl", "unload-module", moduleId);
    }

    private static void KeepStraySoundOut()
    {
        if (!Run("pactl", "list", "short", "sinks").Output.Contains(IdleSinkName, StringComparison.Ordinal))
            Run("pactl", "load-module", "module-null-sink", $"sink_name={IdleSinkName}", $"rate={SampleRate}");
        Run("pactl", "set-default-sink", IdleSinkName);
    }

    private static string? FindProblem()
    {
        foreach (var tool in new[] { "pulseaudio", "pactl", "parec" })
        {
            if (!OnPath(tool))
                return $"{tool} is not installed, so sound cannot be recorded.";
        }
        if (Run("pactl", "info").Code == 0)
            return null;
        Run("pulseaudio", "--start", "--exit-idle-time=-1");
        return Run("pactl", "info").Code == 0 ? null : "No PulseAudio server runs and none could be started.";
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, tool)));

    internal static (int Code, string Output) Run(string tool, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(tool, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            return (-1, string.Create(CultureInfo.InvariantCulture, $"{tool} timed out"));
        }
        return (process.ExitCode, output);
    }
}
