/*
 * Turns the argument array into typed settings in two passes. The loop in Parse walks the
 * arguments once and stores each option, with the helpers that read a value moving the shared
 * index past it. Check then judges the finished set for combinations that cannot work together.
 * Both passes report a problem by throwing ArgumentException with the text to show, so a caller
 * receives either a complete, consistent object or none. The setters are private, so the settings
 * stay as parsed.
 */
using System.Globalization;

namespace Hookline.Desktop;

/// <summary>The command line of the game; <see cref="Parse"/> throws <see cref="ArgumentException"/> with a message for the player on a bad one.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Some defaults are repeated here as plain text, such as the 1 second of --after, which is
    /// really set by ScreenshotAfter. Change both together.
    /// </summary>
    public const string Usage = """
        Usage: hookline [options]

        Play:
          --window WxH          window size in pixels (default: the remembered size, else 540x960);
                                --size is the same option
          --fullscreen          start in fullscreen (F11 or Alt+Enter toggles it)
          --mute                start with all sound muted (M toggles it)
          --level N             set the saved level to N (0-based) before starting
          --data-dir DIR        keep the save, preferences, logs and events under DIR
                                (default: the XDG folders, ~/.local/share/hookline and friends)

        Development:
          --dev                 development mode: debug panel unlocked, R restarts, Q quits the run, U skips a level,
                                F4 shows the physics view; a saved edit under content/sections/ or content/config/
                                rebuilds the level at the section being played
          --section K           with --dev: start the level at its section K (0-based; the last one if the level is shorter)
          --physics-view        with --dev: start with the physics view shown
          --seed N              seed of the level generator (a whole number)
          --autoplay            the bot plays; without --levels it plays on through the menus and end screens
          --levels N            with --autoplay: play N levels, print one line per level and a summary, then exit
          --headless            no window and no audio device: fixed steps as fast as the machine runs
          --record FILE         write the run's input log to FILE and print the final state hash
          --replay FILE         play an input log back and print the final state hash
          --screenshot FILE     save a screenshot (PNG) of the window after --after seconds, then exit
          --after SECONDS       delay before the screenshot (default 1)
          --measure SECONDS     run that long, then print frame statistics
          --uncapped            no frame cap and no vsync (with --measure)
          --report-start        print the time from start to the interactive main menu and, 3 s later,
                                the window's memory, then exit
          --scene NAME          game (default), or a test scene of the renderer: demo, ui-gallery
          --help                this text

        Exit codes: 0 done, 1 the game could not start, a level was lost or progress could not be saved,
        2 bad command line.
        """;

    /// <summary>
    /// Only a flag: parsing goes on after it, so "--help --bogus" still throws for the second
    /// option.
    /// </summary>
    public bool Help { get; private set; }
    public string? DataDir { get; private set; }
    public (int Width, int Height)? Window { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool Mute { get; private set; }
    public bool Dev { get; private set; }
    /// <summary>
    /// Null means not given, which differs from 0: --seed 0 is used as the seed, while null makes
    /// GameRun take one from the tick count.
    /// </summary>
    public int? Seed { get; private set; }
    public long? Level { get; private set; }
    /// <summary>
    /// Stays null when not given, so that Check can refuse even --section 0 without --dev; GameRun
    /// turns null into 0.
    /// </summary>
    public int? Section { get; private set; }
    public bool PhysicsView { get; private set; }
    public bool Autoplay { get; private set; }
    public int? Levels { get; private set; }
    public bool Headless { get; private set; }
    public string? RecordPath { get; private set; }
    public string? ReplayPath { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Holds a usable default, so its value cannot show whether --after was given; Parse tracks
    /// that separately for Check.
    /// </summary>
    public double ScreenshotAfter { get; private set; } = 1.0;
    public double? MeasureSeconds { get; private set; }
    public bool Uncapped { get; private set; }
    public bool ReportStart { get; private set; }
    /// <summary>"game", or one of the renderer's test scenes ("demo", "ui-gallery").</summary>
    public string Scene { get; private set; } = "game";

    public static DesktopOptions Parse(string[] args)
    {
        var o = new DesktopOptions();
        bool afterGiven = false;
        // The index is also advanced inside the helpers, so a value is not read again as an
        // option. A repeated option overwrites the earlier one: "--seed 1 --seed 2" gives 2.
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h": o.Help = true; break;
                case "--data-dir": o.DataDir = Value(args, ref i); break;
                case "--window" or "--size": o.Window = Size(args, ref i); break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--mute": o.Mute = true; break;
                case "--dev": o.Dev = true; break;
                // Whole checks the bounds before the cast, so the long always fits an int here.
                case "--seed": o.Seed = (int)Whole(args, ref i, int.MinValue, int.MaxValue); break;
                case "--level": o.Level = Whole(args, ref i, 0, int.MaxValue); break;
                case "--section": o.Section = (int)Whole(args, ref i, 0, 10_000); break;
                case "--physics-view": o.PhysicsView = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--levels": o.Levels = (int)Whole(args, ref i, 1, 100_000); break;
                case "--headless": o.Headless = true; break;
                case "--record": o.RecordPath = Value(args, ref i); break;
                case "--replay": o.ReplayPath = Value(args, ref i); break;
                case "--screenshot": o.ScreenshotPath = Value(args, ref i); break;
                case "--after": o.ScreenshotAfter = Seconds(args, ref i); afterGiven = true; break;
                case "--measure": o.MeasureSeconds = Seconds(args, ref i); break;
                case "--uncapped": o.Uncapped = true; break;
                case "--report-start": o.ReportStart = true; break;
                case "--scene": o.Scene = SceneName(args, ref i); break;
                // Stray words land here too: in "--mute on" the switch takes no value, so "on" is
                // reported as unknown.
                default: throw new ArgumentException($"Unknown option \"{args[i]}\"");
            }
        }
        // Runs after the loop so that order does not matter: "--levels 3 --autoplay" is as good as
        // the reverse.
        o.Check(afterGiven);
        return o;
    }

    /// <summary>
    /// Throws at the first rule broken, so a command line with several problems reports one at a
    /// time.
    /// </summary>
    private void Check(bool afterGiven)
    {
        // The path helpers return the text of the problem, or null when they have no objection.
        if (DataDir is not null && CommandLinePaths.DataDirProblem(DataDir) is { } dataDir) throw new ArgumentException(dataDir);
        if (ScreenshotPath is not null && CommandLinePaths.ScreenshotProblem(ScreenshotPath) is { } screenshot) throw new ArgumentException(screenshot);
        if (Levels is not null && !Autoplay) throw new ArgumentException("--levels needs --autoplay");
        if (RecordPath is not null && ReplayPath is not null) throw new ArgumentException("--record and --replay cannot be used together");
        if (afterGiven && ScreenshotPath is null) throw new ArgumentException("--after needs --screenshot");
        if (Headless && (ScreenshotPath is not null || MeasureSeconds is not null || Fullscreen || Window is not null || ReportStart))
            throw new ArgumentException("--headless has no window: --screenshot, --measure, --report-start, --window and --fullscreen need one");
        // The headless loop ends on a stop request, a finished replay or finished levels. Testing
        // Levels alone is enough, because the rule above has already refused it without
        // --autoplay.
        if (Headless && Levels is null && ReplayPath is null)
            throw new ArgumentException("--headless needs --autoplay --levels N or --replay FILE: nothing would end the run");
        if (Scene != "game" && (Autoplay || RecordPath is not null || ReplayPath is not null || Headless))
            throw new ArgumentException($"--scene {Scene} only shows a test scene of the renderer (with --window, --screenshot or --measure)");
        // When both options are given without --dev, the message names --section.
        if ((Section is not null || PhysicsView) && !Dev)
            throw new ArgumentException((Section is not null ? "--section" : "--physics-view") + " is a development option: add --dev");
        // The log header stores the start level but has no field for a section, so a replay could
        // not begin at the same place.
        if (Section is not null && (RecordPath is not null || ReplayPath is not null))
            throw new ArgumentException("--section cannot be recorded or replayed: an input log always starts at the level's start");
        // GameRun uses the log's header in place of these options, so accepting them would
        // silently ignore what the player asked for.
        if (ReplayPath is not null && (Seed is not null || Level is not null || Autoplay))
            throw new ArgumentException("--replay takes the seed, the level and the player from the log: drop --seed, --level and --autoplay");
    }

    /// <summary>
    /// Takes the next argument as it stands, even one starting with a dash, which is what lets
    /// "--seed -5" work. On return the index points at the value, not at the option.
    /// </summary>
    private static string Value(string[] args, ref int i)
    {
        if (i + 1 >= args.Length) throw new ArgumentException($"Option {args[i]} needs a value");
        return args[++i];
    }

    private static string SceneName(string[] args, ref int i)
    {
        string text = Value(args, ref i);
        if (text is "game" or "demo" or "ui-gallery") return text;
        throw new ArgumentException($"Option --scene needs game, demo or ui-gallery, got \"{text}\"");
    }

    private static double Seconds(string[] args, ref int i)
    {
        // The name must be read first, since Value moves the index and args[i] would then be the
        // value.
        string name = args[i], text = Value(args, ref i);
        // Written as !(s >= 0) because NaN fails every comparison: this form refuses it along with
        // negatives, where s < 0 would let it through. The infinity test also catches numbers too
        // large for a double, such as 1e999.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s >= 0) || double.IsInfinity(s))
            throw new ArgumentException($"Option {name} needs a number of seconds, got \"{text}\"");
        return s;
    }

    private static long Whole(string[] args, ref int i, long min, long max)
    {
        string name = args[i], text = Value(args, ref i);
        // Only a leading sign is allowed, so "1.0", "1,000" and " 5" are refused. Both bounds are
        // inclusive, and text too long for a long gets the same message as a value out of range.
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long n) || n < min || n > max)
            throw new ArgumentException($"Option {name} needs a whole number from {min} to {max}, got \"{text}\"");
        return n;
    }

    private static (int, int) Size(string[] args, ref int i)
    {
        string name = args[i], text = Value(args, ref i);
        // "540x960" splits into two parts. "540" gives one and "1x2x3" three, which the length
        // test refuses; "540x" gives an empty second part, which fails to parse. NumberStyles.None
        // also refuses signs and spaces.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= MinWindowSide and <= MaxWindowSide && h is >= MinWindowSide and <= MaxWindowSide)
            return (w, h);
        throw new ArgumentException($"Option {name} needs a size WIDTHxHEIGHT from {MinWindowSide} to {MaxWindowSide} pixels a side, such as 540x960; got \"{text}\"");
    }

    /// <summary>
    /// Tied to the window's own minimum, so the command line and the window cannot disagree about
    /// the smallest side.
    /// </summary>
    public const int MinWindowSide = Hookline.Engine.Raylib.Window.WindowOptions.MinSide;
    /// <summary>
    /// Inclusive, and shared by the test and its message: 8192 passes, 8193 is refused.
    /// </summary>
    public const int MaxWindowSide = 8192;
}
