/*
 * Turns the argument list into a CommandLineOptions record in one pass from left to right, ending
 * at the first argument it can't accept. Split cuts each argument into a name and an optional
 * inline value. A first switch applies the flags that stand alone and refuses unknown names; for
 * the other options the value is then fetched, and a second switch converts and stores it.
 * Refusals come back as a CommandLineParseResult with a message for the user, not as exceptions.
 * The usage text is kept by hand beside the parser, so a new option has to be added to both.
 */
using System.Globalization;
using Ostrel.Content;

namespace Ostrel.Desktop.CommandLine;

/// <summary>Reads the executable's options. Each option takes its value as the next argument or after '='.</summary>
public static class CommandLineParser
{
    /// <summary>
    /// Defaults and limits are typed into this text, not computed: Parse checks --units against
    /// ArenaOptions.MaxUnitsPerSide, so a change there must be repeated here.
    /// </summary>
    public const string Usage = """
        Usage: Ostrel [options]

        Options:
          --data-dir DIR      Folder for progress, the log and screenshots
                              (default: $XDG_DATA_HOME/ostrel, else ~/.local/share/ostrel)
          --seed N            Seed of the game's random numbers (default: a new one each run)
          --headless          Run without a window
          --frames N          Run N frames, then quit as if the window were closed
          --screenshot FILE   Write a PNG of the window after the last frame
          --scene NAME        Open this scene instead of the normal start (a preview or
                              a tool; they are listed below)
          --size WxH          Window size in pixels (default 540x960)
          --units N           Vehicles per side in the Arena scene (1-200, default 6)
          --audio-wav FILE    Record the game's sound into a WAV file (in game time,
                              also headless) instead of playing it
          --frame-stats       Log the median, 95th percentile and longest frame at quit
          --uncapped          Run frames as fast as they can be drawn instead of at 60 a second
          --autoplay          A scripted player plays through the pointer; one JSON line
                              per finished match on standard output, a summary at the end
          --matches N         With --autoplay: quit after N finished matches
          --help              Show this help and exit

        Keys in the window:
          Esc                 In a level: open or close the pause menu; elsewhere: close
                              the pop-up or menu on top
          B                   In a turn: buy (the Buy button)
          Space               In a turn: end it and go to battle (the Battle button)
          S                   In a battle: switch between 1x and 2x speed (remembered)
          F11                 Full screen on or off
          F12                 Save a screenshot into the data folder
        """;

    /// <summary>The usage followed by the names <c>--scene</c> accepts.</summary>
    public static string UsageWithScenes(IEnumerable<string> sceneNames) =>
        Usage + Environment.NewLine + Environment.NewLine + SceneList(sceneNames);

    public static string SceneList(IEnumerable<string> sceneNames) => "Scenes for --scene: " + string.Join(", ", sceneNames);

    /// <summary>
    /// An empty list is valid and gives the default options. A repeated option overwrites the
    /// earlier one: "--seed 1 --seed 2" leaves 2. Scene names and paths are passed on as typed,
    /// without checking that they exist.
    /// </summary>
    public static CommandLineParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            switch (name)
            {
                // Returns at once, so later arguments go unread and the closing --matches check is
                // skipped: "--help --bogus" shows the help, while "--bogus --help" is refused at
                // its first argument.
                case "--help" or "-h" or "-?":
                    return CommandLineParseResult.Valid(options with { ShowHelp = true });
                case "--headless" or "--frame-stats" or "--uncapped" or "--autoplay":
                    // Null means there was no '='. "--headless=" carries an empty value, not null,
                    // and is refused too.
                    if (inlineValue is not null)
                    {
                        return CommandLineParseResult.Invalid($"{name} takes no value.");
                    }

                    // The last arm stands for --uncapped. A flag added to the case label above
                    // without its own arm here would set Uncapped.
                    options = name switch
                    {
                        "--headless" => options with { Headless = true },
                        "--frame-stats" => options with { FrameStats = true },
                        "--autoplay" => options with { Autoplay = true },
                        _ => options with { Uncapped = true },
                    };
                    // Goes on to the next argument; the break below leaves only this switch and
                    // falls through to fetching a value.
                    continue;
                case "--data-dir" or "--seed" or "--frames" or "--screenshot" or "--scene" or "--size" or "--audio-wav" or "--units" or "--matches":
                    break;
                default:
                    // Single-dash arguments reach this point whole, so "-seed=5" is reported as an
                    // unknown option with its "=5".
                    return CommandLineParseResult.Invalid(name.StartsWith('-') ? $"Unknown option {name}." : $"Unexpected argument \"{name}\".");
            }

            var value = inlineValue;
            // Only a double dash marks the next argument as an option, so "--seed -5" works. A
            // value that itself begins with "--" has to be given after '='.
            if (value is null)
            {
                // A following option is not a value: "--scene --headless" almost surely lost its name.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return CommandLineParseResult.Invalid($"{name} needs a value.");
                }

                // Steps past the value, so the loop doesn't read it again as an option.
                value = args[++i];
            }

            // Catches both "--scene=" and an empty next argument.
            if (value.Length == 0)
            {
                return CommandLineParseResult.Invalid($"{name} needs a value.");
            }

            // Must cover the same names as the value-taking case above: one missing here would be
            // accepted and its value dropped without a message.
            switch (name)
            {
                case "--data-dir":
                    options = options with { DataDirectory = value };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--audio-wav":
                    options = options with { AudioWavPath = value };
                    break;
                case "--seed":
                    // Takes "-5" and "+5", but no spaces or separators; a number too large for an
                    // int fails as well.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        return CommandLineParseResult.Invalid($"--seed needs a whole number, not \"{value}\".");
                    }

                    options = options with { Seed = seed };
                    break;
                case "--size":
                    if (!TryParseSize(value, out var width, out var height))
                    {
                        return CommandLineParseResult.Invalid($"--size needs WIDTHxHEIGHT between {MinSize} and {MaxSize} pixels, not \"{value}\".");
                    }

                    options = options with { Width = width, Height = height };
                    break;
                case "--units":
                    // NumberStyles.None allows digits only, so "+6" and "-6" fail in the parse,
                    // and "0" fails the range check.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var units) || units is < 1 or > ArenaOptions.MaxUnitsPerSide)
                    {
                        return CommandLineParseResult.Invalid($"--units needs a whole number from 1 to {ArenaOptions.MaxUnitsPerSide}, not \"{value}\".");
                    }

                    options = options with { Units = units };
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        return CommandLineParseResult.Invalid($"--frames needs a positive whole number, not \"{value}\".");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--matches":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var matches) || matches < 1)
                    {
                        return CommandLineParseResult.Invalid($"--matches needs a positive whole number, not \"{value}\".");
                    }

                    options = options with { Matches = matches };
                    break;
            }
        }

        // Checked after the loop so that order doesn't matter: "--matches 3 --autoplay" passes.
        if (options.Matches is not null && !options.Autoplay)
        {
            return CommandLineParseResult.Invalid("--matches counts the scripted player's matches; it needs --autoplay.");
        }

        return CommandLineParseResult.Valid(options);
    }

    /// <summary>
    /// Both bounds are inclusive and apply to width and height alike.
    /// </summary>
    public const int MinSize = 120;
    public const int MaxSize = 8192;

    /// <summary>
    /// "540x960" splits into two parts and passes; "540x" fails on its empty second part and
    /// "1x2x3" on its count. Use the out values only when this returns true: "540x50" returns false
    /// but leaves 540 and 50 in them.
    /// </summary>
    private static bool TryParseSize(string value, out int width, out int height)
    {
        // Assigned up front because the && chain can stop before either TryParse has set its out
        // value.
        width = height = 0;
        var parts = value.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinSize and <= MaxSize
            && height is >= MinSize and <= MaxSize;
    }

    /// <summary>
    /// Cuts at the first '=' only, so "--data-dir=/a=b" keeps "/a=b" as its value. A null value
    /// sends Parse to the next argument; an empty one means nothing followed the '='.
    /// </summary>
    private static (string Name, string? Value) Split(string argument)
    {
        if (!argument.StartsWith("--", StringComparison.Ordinal))
        {
            return (argument, null);
        }

        var equals = argument.IndexOf('=', StringComparison.Ordinal);
        return equals < 0 ? (argument, null) : (argument[..equals], argument[(equals + 1)..]);
    }
}
