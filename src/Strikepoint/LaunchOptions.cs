namespace Strikepoint;

/// <summary>How the executable was asked to run, as read from its command line.</summary>
public sealed record LaunchOptions
{
    /// <summary>Run with no window, sound device or GPU.</summary>
    public bool Headless { get; init; }

    /// <summary>The preference file; null for the one in the user's data folder.</summary>
    public string? PreferencesPath { get; init; }

    /// <summary>The log file; null for the one in the user's state folder.</summary>
    public string? LogPath { get; init; }

    /// <summary>Seconds of frame-loop time after which the game quits; null to run until it quits itself.</summary>
    public double? QuitAfterSeconds { get; init; }

    /// <summary>Length of every frame, run as fast as the machine allows; null to follow the real clock.</summary>
    public double? FixedDeltaSeconds { get; init; }

    /// <summary>Seed of the game's random numbers; null for a fresh one each run.</summary>
    public ulong? Seed { get; init; }

    /// <summary>An automation script to play; null for normal play.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Open the window in borderless fullscreen.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Wait for the display's refresh between frames instead of capping the frame rate.</summary>
    public bool VSync { get; init; }

    /// <summary>Show the on-screen touch controls from the start and let the mouse act as a finger.</summary>
    public bool Touch { get; init; }

    /// <summary>Show no adverts (the promotional banner, interstitials and rewarded videos).</summary>
    public bool NoAds { get; init; }

    /// <summary>Keep playing when the window loses the focus (a level normally pauses).</summary>
    public bool KeepPlayingWithoutFocus { get; init; }

    /// <summary>The motion comfort to store before the game starts; null keeps the stored one.</summary>
    public Game.Player.MotionComfortLevel? MotionComfort { get; init; }

    /// <summary>The difficulty to store in the options before the game starts; null keeps the stored one.</summary>
    public Game.Options.Difficulty? Difficulty { get; init; }

    /// <summary>A level file to open in the preview instead of the game; null to play.</summary>
    public string? PreviewLevelPath { get; init; }

    /// <summary>Characters walking the previewed level; null for the preview's default.</summary>
    public int? PreviewCharacters { get; init; }

    /// <summary>Only open and close a trial window with this many samples per pixel, and exit (the game's own check before its window opens).</summary>
    public int? CheckWindowSamples { get; init; }

    /// <summary>Write debug lines to the log too (normally it holds information, warnings and errors).</summary>
    public bool Verbose { get; init; }

    /// <summary>A level file to play in place of a story level; null to play the stories as they are.</summary>
    public string? PlayLevelPath { get; init; }

    /// <summary>The story and level (both from 1) whose slot the played file takes; story 1 level 1 by default.</summary>
    public (int Story, int Level) PlayAs { get; init; } = (1, 1);
}
