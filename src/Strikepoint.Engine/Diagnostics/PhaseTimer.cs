namespace Strikepoint.Engine.Diagnostics;

/// <summary>Ends a phase of <see cref="LoadPhases"/> when disposed; the default timer records nothing.</summary>
public readonly struct PhaseTimer : IDisposable
{
    private readonly LoadPhases.Recording? recording;

    internal PhaseTimer(LoadPhases.Recording recording) => this.recording = recording;

    public void Dispose() => recording?.Close();
}
