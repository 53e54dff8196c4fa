/*
 * Turns the argument list into a LaunchParse, which holds either filled LaunchOptions or the exit
 * code to end with. The field initialisers build the options, and their custom parsers check one
 * value at a time. The constructor then registers them and adds the rules that span several
 * options. Problems are collected on the parse result instead of being thrown, so Parse looks at
 * the errors first, then at built-in actions such as help, and reads values last. Nullable values
 * keep "not given" apart from a real value such as 0.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Strikepoint.Game.Options;
using Strikepoint.Game.Player;

namespace Strikepoint;

/// <summary>
/// Reads the executable's command line. Each option is a field here, added to the root command in the
/// constructor and copied into <see cref="LaunchOptions"/> in <see cref="Parse"/>.
/// </summary>
internal sealed class LaunchOptionsParser
{
    /// <summary>
    /// A flag has no parser of its own: its value is false unless the option is given.
    /// </summary>
    private readonly Option<bool> headless = new("--headless")
    {
        Description = "Run without a window, sound or GPU (automation and tests).",
    };

    /// <summary>
    /// Only the form of the path is checked here; whether the file exists or can be opened is left
    /// to the code that uses it.
    /// </summary>
    private readonly Option<string?> prefs = PathOption("--prefs", "Preference file to use instead of the one in the user's data folder.");

    private readonly Option<string?> log = PathOption("--log", "Log file to write instead of the one in the user's state folder.");

    /// <summary>
    /// 0 is accepted, and it differs from leaving the option out, which gives null and sets no
    /// limit.
    /// </summary>
    private readonly Option<double?> quitAfter = SecondsOption(
        "--quit-after", "Quit after this many seconds of frame-loop time.", "a number of seconds, 0 or more", static s => s >= 0);

    // Shorter frames only make a fixed-step run take longer: at 1e-300 s a run of a millisecond never ends.
    private const double MinimumFrameSeconds = 0.0001;

    /// <summary>
    /// Both bounds are included: 0.0001 and 1 pass, 0 and 1.5 are refused. The message spells out
    /// the lower bound as text, so it has to change together with MinimumFrameSeconds.
    /// </summary>
    private readonly Option<double?> fixedDt = SecondsOption(
        "--fixed-dt",
        "Give every frame exactly this many seconds and run as fast as possible (default: follow the real clock at 60 frames a second).",
        "a frame length in seconds from 0.0001 to 1",
        static s => s is >= MinimumFrameSeconds and <= 1);

    /// <summary>
    /// NumberStyles.None admits digits only, so "-1", "+5" and "1 000" are refused. No range test
    /// is needed because the upper limit is that of ulong itself: a larger number makes TryParse
    /// fail.
    /// </summary>
    private readonly Option<ulong?> seed = new("--seed")
    {
        Description = "Seed of the game's random numbers, so that a run can be repeated (default: a fresh one, shown in the log).",
        HelpName = "N",
        CustomParser = static result => ParseToken(result, "a whole number from 0 to 18446744073709551615",
            static (string text, out ulong value) => ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value)),
    };

    private readonly Option<string?> script = PathOption(
        "--script", "Play an automation script: timed lines of press, release, tap, press-key, release-key, tap-key, axis, click, click-text, wait-until (scene or text), screenshot, dump and quit.");

    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Open the window in borderless fullscreen (F11 or Alt+Enter toggles it)." };

    private readonly Option<bool> vsync = new("--vsync") { Description = "Wait for the display's refresh between frames instead of capping the frame rate." };

    private readonly Option<bool> touch = new("--touch") { Description = "Show the on-screen touch controls from the start; the mouse acts as a finger." };

    private readonly Option<bool> noAds = new("--no-ads") { Description = "Show no adverts: no banner, interstitials or rewarded videos." };

    private readonly Option<bool> keepPlaying = new("--no-pause-on-focus-loss") { Description = "Keep a level running when the window loses the focus." };

    /// <summary>
    /// The accepted words are decided by MotionComfort.TryParse; the lists in the description, the
    /// help name and the error text are written by hand and must be kept in step with it. Left out,
    /// the option gives null, which keeps the stored setting.
    /// </summary>
    private readonly Option<MotionComfortLevel?> motionComfort = new("--motion-comfort")
    {
        Description = "How much the view bobs and rolls while moving: off, reduced or full (default full); kept for later runs.",
        HelpName = "off|reduced|full",
        CustomParser = static result => ParseToken(result, "off, reduced or full",
            static (string text, out MotionComfortLevel value) => MotionComfort.TryParse(text, out value)),
    };

    /// <summary>
    /// Works like the motion comfort option, with DifficultyScale.TryParse deciding which words
    /// count.
    /// </summary>
    private readonly Option<Difficulty?> difficulty = new("--difficulty")
    {
        Description = "How hard the enemies hit and how well they aim: easy, normal or hard (default normal); kept for later runs.",
        HelpName = "easy|normal|hard",
        CustomParser = static result => ParseToken(result, "easy, normal or hard",
            static (string text, out Difficulty value) => DifficultyScale.TryParse(text, out value)),
    };

    private readonly Option<string?> previewLevel = PathOption(
        "--preview-level", "Open a level file in the preview (free camera, markers, walking characters) instead of the game.");

    /// <summary>
    /// The lower limit needs no test, since NumberStyles.None refuses a minus sign: "0" and "200"
    /// pass, "-1" fails to parse and "201" fails the comparison. The default of 8 is not set here;
    /// null is passed on and LevelPreviewRun puts in its DefaultCharacters.
    /// </summary>
    private readonly Option<int?> previewCharacters = new("--preview-characters")
    {
        Description = "Characters walking the previewed level (default 8).",
        HelpName = "N",
        CustomParser = static result => ParseToken(result, "a whole number from 0 to 200",
            static (string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= 200),
    };

    private readonly Option<bool> verbose = new("--verbose")
    {
        Description = "Write debug lines to the log file and standard error too (by default they hold information, warnings and errors).",
    };

    /// <summary>
    /// The name comes from WindowCheck, which starts a child process with this option, so both ends
    /// share one constant. The pattern reads as "value is (0 or 4)", so 2 is refused even though it
    /// is a number. Program.Main turns 4 into multisampling and 0 into none.
    /// </summary>
    private readonly Option<int?> checkWindow = new(WindowCheck.Option)
    {
        Hidden = true,
        CustomParser = static result => ParseToken(result, "0 or 4",
            static (string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value is 0 or 4),
    };

    private readonly Option<string?> playLevel = PathOption(
        "--play-level", "Play a level file in place of a story level (story 1 level 1 unless --as says otherwise), straight from the start.");

    /// <summary>
    /// The arity asks for exactly two values, and AllowMultipleArgumentsPerToken lets both follow a
    /// single --as, so "--as 2 3" yields [2, 3]. Only the lower limit is checked here; PlayLevelRun
    /// reports a story or level that the catalogue lacks.
    /// </summary>
    private readonly Option<int[]?> playAs = new("--as")
    {
        Description = "With --play-level: the story and the level, both counted from 1, whose slot the file takes.",
        HelpName = "STORY LEVEL",
        Arity = new ArgumentArity(2, 2),
        AllowMultipleArgumentsPerToken = true,
        CustomParser = static result =>
        {
            var values = new int[result.Tokens.Count];
            for (var i = 0; i < values.Length; i++)
            {
                var text = result.Tokens[i].Value;
                // TryParse writes straight into the array, and the second test then refuses 0,
                // which parses but is not a valid position. For "2 0" the first pass stores 2 and
                // the second reports '0'.
                if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out values[i]) || values[i] < 1)
                {
                    // The added error is what makes the parse fail; null alone would look the same
                    // as the option not being given. The first bad value ends the loop, so one
                    // message is reported.
                    result.AddError($"--as takes a story and a level, whole numbers from 1; '{text}' is not one.");
                    return null;
                }
            }
            return values;
        },
    };

    private readonly RootCommand command;

    public LaunchOptionsParser()
    {
        // The exit codes in this text are literals, so a change to a code the program returns has
        // to be repeated here. Each option listed below is added to the command; one left out
        // would be refused as unknown, however complete its field is.
        command = new RootCommand("Strikepoint, a first-person shooter.\n\n"
            + "Exit codes: 0 done; 2 no window can be opened; 64 an option, or a preference path that is not a regular file; "
            + "65 a script or a level to preview cannot be read or carried out; 70 a crash (a report is written beside the log); "
            + "78 the game's own content (catalogue, level files, app.json) cannot be used.")
        {
            headless,
            prefs,
            log,
            quitAfter,
            fixedDt,
            seed,
            script,
            fullscreen,
            vsync,
            touch,
            noAds,
            keepPlaying,
            motionComfort,
            difficulty,
            previewLevel,
            previewCharacters,
            verbose,
            checkWindow,
            playLevel,
            playAs,
        };
        // These rules need the results of two options at once, so they cannot live in a single
        // option's parser. GetResult tells whether an option was given, whatever its value.
        command.Validators.Add(result =>
        {
            // Without a file, the slot named by --as would have nothing to hold.
            if (result.GetResult(playAs) is not null && result.GetResult(playLevel) is null)
                result.AddError("--as needs --play-level FILE.");
            if (result.GetResult(playLevel) is not null && result.GetResult(previewLevel) is not null)
                result.AddError("--play-level and --preview-level cannot be given together.");
        });
    }

    /// <summary>
    /// Reads <paramref name="args"/>. Help and the version go to <paramref name="output"/> and end the run
    /// with 0; every problem goes to <paramref name="error"/> and ends it with <see cref="ExitCodes.BadOptions"/>.
    /// </summary>
    public LaunchParse Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Bad input does not throw here: messages from the library, the custom parsers and the
        // validator above all arrive in result.Errors.
        var result = command.Parse(args);
        // This comes before any value is read, so options are built only from a command line that
        // parsed completely. Handling errors here also gives them this program's exit code.
        if (result.Errors.Count > 0)
        {
            foreach (var problem in result.Errors)
                error.WriteLine(problem.Message);
            error.WriteLine($"Run '{command.Name} --help' to see the options.");
            return LaunchParse.Exit(ExitCodes.BadOptions);
        }
        // The root command is given no action of its own, so an action found here belongs to a
        // built-in option such as --help or --version. Invoking it writes to the caller's writers,
        // and its result becomes the exit code.
        if (result.Action is not null)
            return LaunchParse.Exit(result.Invoke(new InvocationConfiguration { Output = output, Error = error }));
        // GetValue gives false or null for options that were left out. The list pattern for PlayAs
        // matches only an array of two, so [2, 3] becomes (2, 3), while null falls back to (1, 1).
        return LaunchParse.Run(new LaunchOptions
        {
            Headless = result.GetValue(headless),
            PreferencesPath = result.GetValue(prefs),
            LogPath = result.GetValue(log),
            QuitAfterSeconds = result.GetValue(quitAfter),
            FixedDeltaSeconds = result.GetValue(fixedDt),
            Seed = result.GetValue(seed),
            ScriptPath = result.GetValue(script),
            Fullscreen = result.GetValue(fullscreen),
            VSync = result.GetValue(vsync),
            Touch = result.GetValue(touch),
            NoAds = result.GetValue(noAds),
            KeepPlayingWithoutFocus = result.GetValue(keepPlaying),
            MotionComfort = result.GetValue(motionComfort),
            Difficulty = result.GetValue(difficulty),
            PreviewLevelPath = result.GetValue(previewLevel),
            PreviewCharacters = result.GetValue(previewCharacters),
            Verbose = result.GetValue(verbose),
            CheckWindowSamples = result.GetValue(checkWindow),
            PlayLevelPath = result.GetValue(playLevel),
            PlayAs = result.GetValue(playAs) is [var story, var level] ? (story, level) : (1, 1),
        });
    }

    /// <summary>
    /// Func cannot declare an out parameter, so the TryParse-shaped lambdas need a delegate type of
    /// their own.
    /// </summary>
    private delegate bool TokenParser<T>(string text, out T value);

    /// <summary>
    /// The struct constraint makes T? a Nullable&lt;T&gt;, so a failed parse returns null and not
    /// default(T), which for a number would be a plausible 0.
    /// </summary>
    private static T? ParseToken<T>(ArgumentResult result, string expected, TokenParser<T> parse)
        where T : struct
    {
        // Only the first token is read, which suits options with one value; --as takes two and has
        // its own parser.
        var text = result.Tokens[0].Value;
        if (parse(text, out var value))
            return value;
        result.AddError($"{OptionName(result)} takes {expected}; '{text}' is not one.");
        return null;
    }

    /// <summary>
    /// An argument's parent is the option it belongs to, which lets one shared parser name the
    /// right option in its message.
    /// </summary>
    private static string OptionName(ArgumentResult result) =>
        result.Parent is OptionResult option ? option.Option.Name : "The option";

    /// <summary>
    /// The invariant culture makes "0.5" mean a half on every machine. NumberStyles.Float also lets
    /// in exponents, so "1e-2" is 0.01. The finite test is needed because "Infinity" parses and
    /// would pass a check such as s &gt;= 0.
    /// </summary>
    private static Option<double?> SecondsOption(string name, string description, string expected, Func<double, bool> allowed) => new(name)
    {
        Description = description,
        HelpName = "SECONDS",
        CustomParser = result => ParseToken(result, expected, (string text, out double value) =>
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && allowed(value)),
    };

    private static Option<string?> PathOption(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "PATH",
        CustomParser = result =>
        {
            var text = result.Tokens[0].Value;
            // An empty argument can come from an unset shell variable, and a NUL character cannot
            // be part of a path.
            if (string.IsNullOrWhiteSpace(text) || text.IndexOf('\0') >= 0)
            {
                result.AddError($"{name} takes a file path; '{text}' is not one.");
                return null;
            }
            // The text is returned unchanged, so a relative path stays relative.
            return text;
        },
    };
}
