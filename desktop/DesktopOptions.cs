using System.Globalization;

namespace Hookline.Desktop;

/// <summary>Command line: <c>--screenshot FILE [--after SECONDS]</c> saves one frame and exits; <c>--measure SECONDS</c> prints frame statistics and exits.</summary>
public sealed class DesktopOptions
{
    public string? ScreenshotPath { get; private set; }
    public double ScreenshotAfter { get; private set; } = 1.0;
    public double? MeasureSeconds { get; private set; }
    public bool Uncapped { get; private set; }

    public static DesktopOptions Parse(string[] args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--screenshot": o.ScreenshotPath = Value(args, ref i); break;
                case "--after": o.ScreenshotAfter = Seconds(args, ref i); break;
                case "--measure": o.MeasureSeconds = Seconds(args, ref i); break;
                case "--uncapped": o.Uncapped = true; break;
                default: throw new ArgumentException($"Unknown option \"{args[i]}\" (known: --screenshot FILE, --after SECONDS, --measure SECONDS, --uncapped)");
            }
        }
        return o;
    }

    private static string Value(string[] args, ref int i)
    {
        if (i + 1 >= args.Length) throw new ArgumentException($"Option {args[i]} needs a value");
        return args[++i];
    }

    private static double Seconds(string[] args, ref int i)
    {
        string name = args[i], text = Value(args, ref i);
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s >= 0) || double.IsInfinity(s))
            throw new ArgumentException($"Option {name} needs a number of seconds, got \"{text}\"");
        return s;
    }
}
