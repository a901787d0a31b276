/*
 * Reads the program's arguments into an immutable record, or gives the text of the first mistake.
 * Parse walks the list once from left to right, and its helpers answer null for what they cannot
 * accept, so a missing value and a bad one end in the same error. Whether a scene, a cat or a
 * content folder exists is judged later, by GameSetup for a run. How options combine is also left
 * to the code that reads them.
 */
using System.Globalization;

namespace Pallomar.Desktop;

/// <summary>What the program was asked to do, from its arguments.</summary>
public sealed record CommandLine
{
    public bool Headless { get; init; }
    /// <summary>
    /// A name or an index, kept as typed: GameSetup.ResolveScene looks it up once the engine has
    /// its scenes registered.
    /// </summary>
    public string Scene { get; init; } = "PreLoad";
    /// <summary>
    /// Null means not given, which differs from the default length: a headless run with a script
    /// and neither this nor Frames lasts until the script ends, and without a script it takes 10
    /// seconds.
    /// </summary>
    public double? Seconds { get; init; }
    /// <summary>
    /// Wins over Seconds in a headless run when both are given.
    /// </summary>
    public int? Frames { get; init; }
    public int Seed { get; init; } = 1;
    public string? DataDir { get; init; }
    public string? ReportFile { get; init; }
    public bool Dev { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>
    /// The stage number ParseMap gives for the name, such as 2000 for Block; it becomes the
    /// engine's StartStage.
    /// </summary>
    public int? Map { get; init; }
    /// <summary>
    /// One to four ids, none negative, in the order typed. The upper bound depends on the cat
    /// table, so GameSetup.CheckAgainstContent tests it after the engine is made.
    /// </summary>
    public IReadOnlyList<int>? Lineup { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>Also a numbered screenshot every this many seconds (FILE-0001.png, ...), for looking back over a run.</summary>
    public double? ScreenshotEvery { get; init; }
    /// <summary>
    /// Null leaves the engine's own frame rate alone, while 0 is a real setting that means no cap.
    /// </summary>
    public int? Fps { get; init; }
    /// <summary>The window's size at opening, in pixels; it can be resized after.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    public string? Language { get; init; }
    /// <summary>Multisampling asked for; null lets the window choose by its GL renderer.</summary>
    public bool? Msaa { get; init; }
    public bool ShowHelp { get; init; }
    public bool Verbose { get; init; }
    public string? DumpAudio { get; init; }
    /// <summary>Check the content folder and say what is wrong with it, then exit: no window, no save.</summary>
    public bool CheckContent { get; init; }
    /// <summary>The content folder to play (or check) instead of the one beside the program.</summary>
    public string? ContentDir { get; init; }
    /// <summary>An input script to play into the game, one step a line (see <see cref="ScriptDriver"/>).</summary>
    public string? Script { get; init; }
    /// <summary>The game backend's address; without one the game keeps its in-memory backend.</summary>
    public Uri? Backend { get; init; }

    /// <summary>
    /// Kept by hand beside the switch in Parse: an option added, renamed or given other limits
    /// there must be changed here too.
    /// </summary>
    public const string Usage = """
        Usage: Pallomar.Desktop [options]
          --headless           run without a window, 50 frames per simulated second, as fast as possible
          --scene NAME|INDEX   scene to start in: PreLoad (0), Lobby (1), Main (2), or a gallery:
                               gallery (models), road-gallery, lobby-room, ui-gallery, ads-gallery, sound-gallery, popups-gallery,
                               and the benchmarks' crowds gallery-200 and ui-500
          --seconds S          seconds to run, at most 86400 (headless: simulated, default 10; window: until closed)
          --frames N           frames to run instead of seconds
          --seed N             seed of the game's random numbers (default 1)
          --data-dir DIR       folder for the save and generated files
          --report FILE        write a JSON report of the run
          --screenshot FILE    save the last frame as a PNG (window only)
          --screenshot-every S also save a numbered PNG beside FILE every S seconds
          --fps N              frame cap of the window; 0 is uncapped (default 60)
          --window WxH         the window's size at opening, e.g. 1920x1080 (default 576x1024)
          --lang NAME          language: Korean, English, Japanese, ChineseS, ChineseT
          --msaa on|off        smooth edges with 4x multisampling (default: on with a GPU, off with a software renderer)
          --verbose            also echo every line of the log (kept in the data folder) on standard error
          --dev                development build: development keys, ads skipped, tutorials shown
          --map NAME           a run started with --scene Main plays this map: Forest, Block, Cloud, Snack
          --lineup A,B,C,D     a run started with --scene Main runs these cats (ids from the cat table), then relays
          --autoplay           the run plays itself (the cat steers, jumps and rolls on its own)
          --dump-audio DIR     write every music, effect and tap clip as a WAV file into DIR, then exit
          --content DIR        play (or check) the content folder DIR instead of the one beside the program
          --check-content      check the content folder, print each problem, then exit: 0 when there is none, 1 otherwise,
                               2 when the folder is not there
          --script FILE        play the input steps of FILE, one a line (tap NAME, drag X1 Y1 X2 Y2 SECONDS,
                               dragto NAME1 NAME2 SECONDS, key NAME, type TEXT, wait SECONDS, screenshot FILE,
                               expect NAME); drag points are on the 640x1136 reference screen, from its top-left.
                               Without --seconds or --frames the run ends with the script. Exit 3 when a step finds
                               no target or the run ends first, 2 when the script has a line that is not a step
          --backend URL        talk to the game backend at URL (http or https), e.g. http://127.0.0.1:5080/;
                               without it the setting BackendAddress of settings.json is used, if any
          --help               this text
        """;

    /// <summary>The longest run asked for in seconds: a day.</summary>
    public const double MaxSeconds = 86_400;

    /// <summary>The parsed arguments, or an error text for the first one that is wrong.</summary>
    public static (CommandLine? Parsed, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Starts from the defaults, so an empty argument list is valid. Each option replaces the
        // record with a changed copy; an option given twice keeps its last value.
        var c = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the argument after the option and moves the loop's own index onto it, so the
            // loop goes on behind the value. With "--seed 7 --dev", i goes from 0 to 1 here and
            // the loop then reads "--dev" at 2. Call it once per option, as each call uses up an
            // argument. It returns null at the end of the list, and does not look at the text,
            // which lets "--seed -5" through.
            string? Value()
            {
                if (i + 1 >= args.Count) return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--headless": c = c with { Headless = true }; break;
                case "--dev": c = c with { Dev = true }; break;
                case "--autoplay": c = c with { Autoplay = true }; break;
                case "--verbose": c = c with { Verbose = true }; break;
                case "--map":
                    // Null stands for a missing name as well as an unknown one.
                    if (ParseMap(Value()) is not { } map) return (null, "--map needs Forest, Block, Cloud or Snack");
                    c = c with { Map = map };
                    break;
                case "--lineup":
                    if (ParseLineup(Value()) is not { } cats) return (null, "--lineup needs one to four cat ids, separated by commas");
                    c = c with { Lineup = cats };
                    break;
                // Sets the flag and reads on, so a wrong argument further along still gives its
                // error instead of the help.
                case "--help" or "-h": c = c with { ShowHelp = true }; break;
                case "--scene":
                    if (Value() is not { } scene) return (null, "--scene needs a name or index");
                    c = c with { Scene = scene };
                    break;
                case "--seconds":
                    // Written as !(s > 0) because "NaN" parses as a number and every comparison
                    // with it is false; s <= 0 would let it pass. The upper limit also refuses
                    // infinity, and keeps the headless frame count within an int: 86,400 seconds
                    // at 50 frames are 4,320,000. The invariant culture makes "0.5" mean the same
                    // on every machine.
                    if (!double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0) || s > MaxSeconds)
                        return (null, $"--seconds needs a positive number of at most {MaxSeconds} (a day)");
                    c = c with { Seconds = s };
                    break;
                case "--frames":
                    // The number style allows a sign, so zero and negative counts need the test of
                    // their own.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var f) || f <= 0)
                        return (null, "--frames needs a positive whole number");
                    c = c with { Frames = f };
                    break;
                case "--seed":
                    // Any int will do, negative ones and 0 included.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        return (null, "--seed needs a whole number");
                    c = c with { Seed = seed };
                    break;
                case "--data-dir":
                    // The length pattern refuses an empty argument along with a missing one.
                    if (Value() is not { Length: > 0 } dir) return (null, "--data-dir needs a folder");
                    c = c with { DataDir = dir };
                    break;
                case "--report":
                    if (Value() is not { Length: > 0 } file) return (null, "--report needs a file name");
                    c = c with { ReportFile = file };
                    break;
                case "--screenshot":
                    if (Value() is not { Length: > 0 } shot) return (null, "--screenshot needs a file name");
                    c = c with { Screenshot = shot };
                    break;
                case "--screenshot-every":
                    // There is no upper limit here as there is for --seconds, so infinity has to
                    // be refused by name; !(every > 0) again catches NaN.
                    if (!double.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out var every) || !(every > 0) || double.IsInfinity(every))
                        return (null, "--screenshot-every needs a positive number of seconds");
                    c = c with { ScreenshotEvery = every };
                    break;
                case "--fps":
                    // 0 is let through on purpose: FramePacer.Wait returns at once for it.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var fps) || fps < 0)
                        return (null, "--fps needs a whole number, 0 or more");
                    c = c with { Fps = fps };
                    break;
                case "--window":
                    if (ParseSize(Value()) is not { } size) return (null, $"--window needs a size such as 1024x768, from {MinWindow.Width}x{MinWindow.Height} to 7680x4320");
                    c = c with { WindowSize = size };
                    break;
                case "--msaa":
                    // The match is exact, so "ON" is refused; a missing value is null and falls to
                    // the default case too.
                    switch (Value())
                    {
                        case "on": c = c with { Msaa = true }; break;
                        case "off": c = c with { Msaa = false }; break;
                        default: return (null, "--msaa needs on or off");
                    }
                    break;
                case "--dump-audio":
                    if (Value() is not { Length: > 0 } audioDir) return (null, "--dump-audio needs a folder");
                    c = c with { DumpAudio = audioDir };
                    break;
                case "--check-content": c = c with { CheckContent = true }; break;
                case "--content":
                    if (Value() is not { Length: > 0 } content) return (null, "--content needs a folder");
                    c = c with { ContentDir = content };
                    break;
                case "--script":
                    if (Value() is not { Length: > 0 } script) return (null, "--script needs a file name");
                    c = c with { Script = script };
                    break;
                case "--backend":
                    // The client that will use the address decides what is valid, so the rule is
                    // not repeated here.
                    if (Services.HttpBackendClient.ParseAddress(Value()) is not { } backend) return (null, "--backend needs an http or https address");
                    c = c with { Backend = backend };
                    break;
                case "--lang":
                    // The test and the message read the same list, so a language added there is
                    // accepted and named without a change here.
                    if (Value() is not { Length: > 0 } lang || !Platform.Localization.Languages.Contains(lang))
                        return (null, "--lang needs one of: " + string.Join(", ", Platform.Localization.Languages));
                    c = c with { Language = lang };
                    break;
                default:
                    // A stray value lands here as well: in "--seed 7 8" the 8 is read as an
                    // option. Option names must match exactly, case included.
                    return (null, $"unknown option: {arg}");
            }
        }
        return (c, null);
    }

    /// <summary>The smallest window the game lays out for.</summary>
    public static readonly (int Width, int Height) MinWindow = (288, 512);

    /// <summary>
    /// Turns "1920x1080" into (1920, 1080), or null when the form or the range is wrong.
    /// </summary>
    private static (int, int)? ParseSize(string? text)
    {
        var parts = text?.Split('x');
        // Refuses null text, a lone number and "1x2x3" in one test. The separator is a small x, so
        // "1920X1080" stays in one piece and fails.
        if (parts is not { Length: 2 }) return null;
        // NumberStyles.None takes digits alone: signs and spaces fail, as does a number too large
        // for an int.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        // Both ends of each range are allowed. 288x512 passes, while 640x480 fails because 480 is
        // below the least height.
        return w >= MinWindow.Width && w <= 7680 && h >= MinWindow.Height && h <= 4320 ? (w, h) : null;
    }

    /// <summary>
    /// Upper and lower case are alike, and the stage number itself is accepted too: "Cloud",
    /// "CLOUD" and "3000" all give 3000. Null falls through to the last case.
    /// </summary>
    private static int? ParseMap(string? name) => name?.ToLowerInvariant() switch
    {
        "forest" or "1000" => 1000,
        "block" or "2000" => 2000,
        "cloud" or "3000" => 3000,
        "snack" or "4000" => 4000,
        _ => null,
    };

    /// <summary>
    /// Gives the ids in the order typed, so "3,0,5" becomes 3, 0, 5; repeats are kept.
    /// </summary>
    private static IReadOnlyList<int>? ParseLineup(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var parts = text.Split(',');
        if (parts.Length is < 1 or > 4) return null;
        var cats = new List<int>();
        foreach (var part in parts)
        {
            // One bad part refuses the whole line-up, including the empty part in "1,,2". Spaces
            // around a number are allowed, so "0, 3" in a single argument works.
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) || id < 0) return null;
            cats.Add(id);
        }
        return cats;
    }
}
