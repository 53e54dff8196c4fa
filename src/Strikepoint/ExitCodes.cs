namespace Strikepoint;

/// <summary>The process exit codes of the executable besides the game's own.</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The desktop window was asked for but cannot be opened.</summary>
    public const int NoWindowHost = 2;

    /// <summary>An option or its value was not understood (the usage error code of sysexits.h).</summary>
    public const int BadOptions = 64;

    /// <summary>An automation script could not be read or one of its lines could not be carried out (sysexits.h's data error).</summary>
    public const int BadScript = Engine.Automation.ScriptRunner.FailedExitCode;

    /// <summary>The game's own content (catalogue, level files, app configuration) cannot be used (sysexits.h's configuration error).</summary>
    public const int BadContent = 78;

    /// <summary>An exception nothing caught ended the run; a crash report was written (sysexits.h's software error).</summary>
    public const int Crash = 70;
}
