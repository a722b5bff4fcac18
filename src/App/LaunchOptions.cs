/*
 * Turns the command line into a LaunchOptions whose properties only this class can set. TryParse
 * reads the arguments once from left to right, sends numbers through TryReadNumber, and looks for
 * clashing options after the last one. It stops at the first problem and returns false with a
 * message; the options object may then be only partly filled. A repeated option keeps its last
 * value. Paths are made absolute here, but nothing is opened, and whether a file, scene or level
 * exists is not checked.
 */
using System.Globalization;

namespace App;

/// <summary>The command line of the game.</summary>
public sealed class LaunchOptions
{
    public const int DefaultHeadlessFrames = 600;

    /// <summary>
    /// ShortUsage cuts this at the first line break, so the summary must stay on one line with a
    /// break after it. The 120 in the text is typed by hand and has to follow
    /// DefaultScreenshotFrames.
    /// </summary>
    public const string Usage =
        "Usage: DrivingGame [--headless] [--frames N] [--screenshot PATH] [--data-dir DIR] [--remote-config PATH] [--scene NAME | --level ID] [--touches PATH] [--poses PATH] [--uncapped]\n" +
        "  --headless         run without a window\n" +
        "  --frames N         stop after N frames\n" +
        "  --screenshot PATH  write the last frame as a PNG and quit (after --frames, 120 by default)\n" +
        "  --data-dir DIR     keep the player's data in DIR\n" +
        "  --remote-config PATH  read the remote configuration record from PATH\n" +
        "  --scene NAME       development: load the scene NAME (Boot, TestDrive, TestDrive/Circle, TestCharacter or Showcase/Visuals) instead of the boot scene\n" +
        "  --level ID         development: move the stored progress to the level with the id ID (such as 2) and play on from it\n" +
        "  --touches PATH     development: play the touches listed in PATH, a line each: FRAME FINGER down|move|up X Y (screen pixels)\n" +
        "  --poses PATH       development: at the end of the run write the position and rotation of every body to PATH\n" +
        "  --uncapped         development: draw as many frames as the machine can, without the frame-rate cap or vertical sync";

    /// <summary>The usage's first line, printed under a refused argument.</summary>
    public static string ShortUsage => Usage[..Usage.IndexOf('\n')] + " (--help explains each)";

    public const int DefaultScreenshotFrames = 120;

    public bool Headless { get; private set; }
    /// <summary>
    /// Null when --frames is absent, which keeps that apart from an explicit 0; TryParse fills in
    /// neither default constant.
    /// </summary>
    public int? Frames { get; private set; }
    public string? DataDir { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? RemoteConfigPath { get; private set; }
    public string? Scene { get; private set; }
    public int? Level { get; private set; }
    public string? TouchesPath { get; private set; }
    public string? PosesPath { get; private set; }
    public bool Uncapped { get; private set; }
    public bool ShowHelp { get; private set; }

    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            // Matching is exact and case-sensitive: --frames 5 is read, while --frames=5 is an
            // unknown argument.
            switch (args[i])
            {
                case "--headless":
                    options.Headless = true;
                    break;
                case "--frames":
                    // TryReadNumber moves i onto the number, so the loop's own i++ lands on the
                    // next option. The minimum of 0 lets --frames 0 through and refuses --frames
                    // -1.
                    if (!TryReadNumber(args, ref i, "--frames", "a whole number of frames (0 or more)", 0, out var frames, out error)) return false;
                    options.Frames = frames;
                    break;
                case "--data-dir":
                    // Tested before GetFullPath, which throws on an empty string. Whatever follows
                    // the option counts as its value, even text that begins with dashes.
                    if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
                    {
                        error = "--data-dir needs a folder";
                        return false;
                    }
                    // A relative path is resolved against the working directory now, so a later
                    // change of directory does not move it. The ++i consumes the value; otherwise
                    // the loop would take it for an option.
                    options.DataDir = Path.GetFullPath(args[++i]);
                    break;
                case "--screenshot":
                    if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
                    {
                        error = "--screenshot needs a file path";
                        return false;
                    }
                    options.ScreenshotPath = Path.GetFullPath(args[++i]);
                    break;
                case "--remote-config":
                    if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
                    {
                        error = "--remote-config needs a file path";
                        return false;
                    }
                    options.RemoteConfigPath = Path.GetFullPath(args[++i]);
                    break;
                case "--scene":
                    if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
                    {
                        error = "--scene needs a scene name";
                        return false;
                    }
                    // Kept as typed: a name such as TestDrive/Circle holds a slash but is not a
                    // file path.
                    options.Scene = args[++i];
                    break;
                case "--level":
                    // With the lowest int as the minimum, any int is accepted, negative ones
                    // included.
                    if (!TryReadNumber(args, ref i, "--level", "a level id", int.MinValue, out var level, out error)) return false;
                    options.Level = level;
                    break;
                case "--touches":
                    if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
                    {
                        error = "--touches needs a file path";
                        return false;
                    }
                    options.TouchesPath = Path.GetFullPath(args[++i]);
                    break;
                case "--poses":
                    if (i + 1 >= args.Count || string.IsNullOrWhiteSpace(args[i + 1]))
                    {
                        error = "--poses needs a file path";
                        return false;
                    }
                    options.PosesPath = Path.GetFullPath(args[++i]);
                    break;
                case "--uncapped":
                    options.Uncapped = true;
                    break;
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad argument or a clash still makes
                    // TryParse return false.
                    options.ShowHelp = true;
                    break;
                default:
                    error = $"Unknown argument '{args[i]}'";
                    return false;
            }
        }
        // The clash checks wait until the whole line is read, so the order of options does not
        // matter. Only the first clash is reported: --headless --uncapped --screenshot a.png gets
        // the message about --uncapped.
        if (options.Scene is not null && options.Level is not null)
        {
            error = "--scene and --level each choose what to load; give one of them";
            return false;
        }
        if (options.Headless && options.Uncapped)
        {
            error = "--uncapped is for the window; leave out --headless";
            return false;
        }
        // Either option alone is enough to require the headless run; --poses p.txt --headless
        // passes although the flag comes second.
        if (!options.Headless && (options.TouchesPath is not null || options.PosesPath is not null))
        {
            error = "--touches and --poses are for the headless run; add --headless";
            return false;
        }
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs the window; leave out --headless";
            return false;
        }
        return true;
    }

    /// <summary>Reads the number after an option; a whole number beyond what the option holds is called too large or too small.</summary>
    private static bool TryReadNumber(IReadOnlyList<string> args, ref int i, string option, string needs, int min, out int value, out string error)
    {
        value = 0;
        // TryParse hands its own error straight through, so it must be empty when the read
        // succeeds.
        error = "";
        if (i + 1 >= args.Count)
        {
            error = $"{option} needs {needs}";
            return false;
        }
        var text = args[++i];
        // The invariant culture reads the same text alike under any system locale. A leading sign
        // and spaces around the number are allowed.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value >= min) return true;
        // Reached only to word the refusal. BigInteger is not bound to the range of int, so it
        // tells a number out of range from text that is no whole number: 3000000000 is too large,
        // -5 for --frames is too small, and 1.5 gets the message that quotes it.
        if (System.Numerics.BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
        {
            if (whole > int.MaxValue) error = $"{option} {text} is too large: at most {int.MaxValue}";
            else if (whole < min) error = $"{option} {text} is too small: {needs}";
            else error = $"{option} needs {needs}";
        }
        else error = $"{option} needs {needs}, not '{text}'";
        return false;
    }
}
