using System.Globalization;
using Platform.AdPlugin;
using Platform.Native;

namespace Parkora;

/// <summary>
/// The program's command line, read against one table of options before anything starts. The engine and the
/// platform below the program never read the arguments themselves: they are handed the values read here.
/// </summary>
internal sealed record CommandLine(bool Headless, int? Frames, bool Demo, string? Screenshot)
{
    /// <summary>
    /// One option: its name and, for an option that takes a value, how the usage shows the value and what the
    /// refusal says it needs. A value may begin with "--" only where <paramref name="DashedValue"/> says so.
    /// </summary>
    internal sealed record Option(string Name, string? Value = null, string? Needs = null, bool DashedValue = false)
    {
        public bool TakesValue => Value != null;
    }

    /// <summary>Every option the program knows; anything else on the command line is refused.</summary>
    public static readonly IReadOnlyList<Option> Options =
    [
        new("--headless"),
        new("--frames", "N", "a number of frames (0 or more)"),
        new("--data-dir", "DIR", "a folder"),
        new("--debug"),
        new("--level", "N", "a level number (1 or more)"),
        new("--demo"),
        new("--languages-demo"),
        new("--editor"),
        // The kinds come from the samples' own list, so a new sample needs no edit here.
        new("--window-sample", string.Join('|', Parkora.WindowSample.Kinds), OneOf(Parkora.WindowSample.Kinds)),
        new("--window", "NAME", "a window sample's name"),
        new("--no-vibrator"),
        new("--tap", "X,Y@FRAME", "X,Y@FRAME"),
        new("--screenshot", "FILE", "a file name"),
        new("--launch-url", "URL", "a link"),
        // A native-side command text starts with dashes of its own ("--mode d").
        new(RuntimeLibrary.CommandOption, "TEXT", "a command text", DashedValue: true),
        new(AndroidBridgeStandIn.CommandOption, "TEXT", "a command text"),
    ];

    private static string OneOf(IReadOnlyList<string> kinds) =>
        kinds.Count < 2 ? string.Join("", kinds) : string.Join(", ", kinds.Take(kinds.Count - 1)) + " or " + kinds[^1];

    /// <summary>One line that lists every option of <see cref="Options"/>.</summary>
    public static string Usage { get; } =
        "usage: Parkora " + string.Join(' ', Options.Select(o => o.TakesValue ? $"[{o.Name} {o.Value}]" : $"[{o.Name}]"));

    /// <summary>The fixture to show (one of <see cref="Parkora.WindowSample.Kinds"/>), or none.</summary>
    public string? WindowSample { get; init; }

    /// <summary>The sample of <see cref="WindowSamples"/> to open over the game (<c>--window NAME</c>, debug package only), or none.</summary>
    public string? Window { get; init; }

    /// <summary>Whether the device answers as one without a vibrator (<c>--no-vibrator</c>, debug package only).</summary>
    public bool NoVibrator { get; init; }

    /// <summary>Whether to open the level editor's scene "EditorLevel" first, in a landscape window (<c>--editor</c>).</summary>
    public bool Editor { get; init; }

    /// <summary>Whether to show the language fixture: texts through the localised components, a language every few frames.</summary>
    public bool LanguagesDemo { get; init; }

    /// <summary>Taps played into the input at given frames (<c>--tap X,Y@FRAME</c>, repeatable).</summary>
    public IReadOnlyList<ScriptedTap> Taps { get; init; } = NoTaps;

    /// <summary>The player's data folder given by <c>--data-dir</c>, or none (the engine's default or variable).</summary>
    public string? DataDir { get; init; }

    /// <summary>Whether to start as the debug package (<c>--debug</c>).</summary>
    public bool Debug { get; init; }

    /// <summary>The link the app is opened with (<c>--launch-url URL</c>), as a phone hands a deep link; none when not given.</summary>
    public string? LaunchUrl { get; init; }

    /// <summary>The level to open after the start-up (<c>--level N</c>, counted from 1), or none.</summary>
    public int? Level { get; init; }

    /// <summary>The native-side commands to send on the first frame (<c>--runtime-cmd</c>, repeatable), in order.</summary>
    public IReadOnlyList<string> RuntimeCommands { get; init; } = NoCommands;

    /// <summary>The ad plug-in's debugging commands to send once it has started (<c>--ad-cmd</c>, repeatable, debug package only), in order.</summary>
    public IReadOnlyList<string> AdCommands { get; init; } = NoCommands;

    private static readonly ScriptedTap[] NoTaps = [];
    private static readonly string[] NoCommands = [];

    /// <summary>Reads the arguments; a repeated option that is not a list keeps its last value.</summary>
    /// <exception cref="ArgumentException">
    /// An unknown option or a stray argument, an option without its value (or with one that begins with "--"), a
    /// value of the wrong kind, or options that do not go together; the message is one line.
    /// </exception>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        bool headless = false, demo = false, languagesDemo = false, debug = false, noVibrator = false, editor = false;
        int? frames = null, level = null;
        string? screenshot = null, windowSample = null, window = null, dataDir = null, launchUrl = null;
        var taps = new List<ScriptedTap>();
        var commands = new List<string>();
        var adCommands = new List<string>();
        foreach (var (option, value) in Read(args))
        {
            switch (option.Name)
            {
                case "--headless":
                    headless = true;
                    break;
                case "--demo":
                    demo = true;
                    break;
                case "--languages-demo":
                    languagesDemo = true;
                    break;
                case "--debug":
                    debug = true;
                    break;
                case "--editor":
                    editor = true;
                    break;
                case "--frames":
                    frames = Number(option, value!, min: 0);
                    break;
                case "--level":
                    level = Number(option, value!, min: 1);
                    break;
                case "--data-dir":
                    dataDir = value;
                    break;
                case "--window-sample":
                    if (!Parkora.WindowSample.Kinds.Contains(value!)) throw Refusal(option);
                    windowSample = value;
                    break;
                case "--window":
                    if (WindowSamples.Find(value!) is null)
                        throw new ArgumentException($"--window: no sample '{value}'; the samples are {WindowSamples.Names}");
                    window = value;
                    break;
                case "--no-vibrator":
                    noVibrator = true;
                    break;
                case "--tap":
                    taps.Add(ScriptedTap.Parse(value!));
                    break;
                case "--screenshot":
                    screenshot = value;
                    break;
                case "--launch-url":
                    launchUrl = value;
                    break;
                case RuntimeLibrary.CommandOption:
                    commands.Add(value!);
                    break;
                case AndroidBridgeStandIn.CommandOption:
                    adCommands.Add(value!);
                    break;
            }
        }
        if (screenshot != null && headless) throw new ArgumentException("--screenshot needs a window; leave out --headless");
        // A screenshot run stops by itself: after the given frames, or after one when none are given.
        if (screenshot != null && frames is null or 0) frames = Math.Max(frames ?? 1, 1);
        if (demo && languagesDemo) throw new ArgumentException("--demo and --languages-demo are two different screens; pass one");
        // Sample data can grant rewards: only the debug package may open windows with it.
        if (window != null && !debug) throw new ArgumentException("--window needs --debug: sample data can grant rewards");
        if (adCommands.Count > 0 && !debug) throw new ArgumentException("--ad-cmd needs --debug: it drives the ad debugging aids");
        if (windowSample != null && Parkora.WindowSample.DebugKinds.Contains(windowSample) && !debug)
            throw new ArgumentException($"--window-sample {windowSample} needs --debug: simulated ads run only in the mediation's test mode");
        if (noVibrator && !debug) throw new ArgumentException("--no-vibrator needs --debug: it is a test of the debug package");
        if (window != null && (demo || languagesDemo || windowSample != null))
            throw new ArgumentException("--window opens over the game's scenes; leave out --demo, --languages-demo and --window-sample");
        // The editor is a scene of its own: it does not go with another first screen or a level to open.
        if (editor && (demo || languagesDemo || windowSample != null || window != null || level != null))
            throw new ArgumentException("--editor opens the level editor; leave out --demo, --languages-demo, --window-sample, --window and --level");
        return new CommandLine(headless, frames, demo, screenshot)
        {
            Editor = editor,
            WindowSample = windowSample,
            Window = window,
            LanguagesDemo = languagesDemo,
            NoVibrator = noVibrator,
            Taps = taps.Count > 0 ? taps : NoTaps,
            DataDir = dataDir,
            LaunchUrl = launchUrl,
            Debug = debug,
            Level = level,
            RuntimeCommands = commands.Count > 0 ? commands : NoCommands,
            AdCommands = adCommands.Count > 0 ? adCommands : NoCommands,
        };
    }

    /// <summary>Each option of the table in the order given, with its value; refuses what the table does not allow.</summary>
    private static List<(Option Option, string? Value)> Read(IReadOnlyList<string> args)
    {
        var found = new List<(Option, string?)>();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var option = Options.FirstOrDefault(o => o.Name == arg)
                ?? throw new ArgumentException(arg.StartsWith('-') ? $"unknown option {arg}" : $"unexpected argument '{arg}'");
            if (!option.TakesValue)
            {
                found.Add((option, null));
                continue;
            }
            // An option followed by another one has lost its value; taking the next option as the value would
            // make a folder "--frames" or drop the player's data in the default folder.
            if (i + 1 >= args.Count || args[i + 1].Length == 0
                || (!option.DashedValue && args[i + 1].StartsWith("--", StringComparison.Ordinal)))
                throw Refusal(option);
            found.Add((option, args[++i]));
        }
        return found;
    }

    private static int Number(Option option, string value, int min) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min
            ? n
            : throw Refusal(option);

    private static ArgumentException Refusal(Option option) => new($"{option.Name} needs {option.Needs}");
}
