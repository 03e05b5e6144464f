namespace Parkora;

/// <summary>The game's own options; the engine reads --data-dir and --debug itself.</summary>
internal sealed record CommandLine(bool Headless, int? Frames, bool Demo, string? Screenshot)
{
    /// <summary>The window framework's fixture to show ("dialog" or "loading"), or none.</summary>
    public string? WindowSample { get; init; }

    /// <summary>Whether to show the language fixture: texts through the localised components, a language every few frames.</summary>
    public bool LanguagesDemo { get; init; }

    /// <summary>Taps played into the input at given frames (<c>--tap X,Y@FRAME</c>, repeatable).</summary>
    public IReadOnlyList<ScriptedTap> Taps { get; init; } = NoTaps;

    private static readonly ScriptedTap[] NoTaps = [];

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        bool headless = false, demo = false, languagesDemo = false;
        int? frames = null;
        string? screenshot = null;
        string? windowSample = null;
        var taps = new List<ScriptedTap>();
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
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
                case "--frames":
                    if (i + 1 >= args.Count || !int.TryParse(args[++i], out int n) || n < 0)
                        throw new ArgumentException("--frames needs a number of frames (0 or more)");
                    frames = n;
                    break;
                case "--window-sample":
                    if (i + 1 >= args.Count || args[i + 1] is not ("dialog" or "loading"))
                        throw new ArgumentException("--window-sample needs dialog or loading");
                    windowSample = args[++i];
                    break;
                case "--tap":
                    if (i + 1 >= args.Count) throw new ArgumentException("--tap needs X,Y@FRAME");
                    taps.Add(ScriptedTap.Parse(args[++i]));
                    break;
                case "--screenshot":
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                        throw new ArgumentException("--screenshot needs a file name");
                    screenshot = args[++i];
                    break;
            }
        }
        if (screenshot != null && headless) throw new ArgumentException("--screenshot needs a window; leave out --headless");
        // A screenshot run stops by itself: after the given frames, or after one when none are given.
        if (screenshot != null && frames is null or 0) frames = Math.Max(frames ?? 1, 1);
        if (demo && languagesDemo) throw new ArgumentException("--demo and --languages-demo are two different screens; pass one");
        return new CommandLine(headless, frames, demo, screenshot)
        {
            WindowSample = windowSample,
            LanguagesDemo = languagesDemo,
            Taps = taps.Count > 0 ? taps : NoTaps,
        };
    }
}
