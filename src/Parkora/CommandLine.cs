namespace Parkora;

/// <summary>The game's own options; the engine reads --data-dir and --debug itself.</summary>
internal sealed record CommandLine(bool Headless, int? Frames)
{
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        bool headless = false;
        int? frames = null;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                case "--frames":
                    if (i + 1 >= args.Count || !int.TryParse(args[++i], out int n) || n < 0)
                        throw new ArgumentException("--frames needs a number of frames (0 or more)");
                    frames = n;
                    break;
            }
        }
        return new CommandLine(headless, frames);
    }
}
