using System.Globalization;

namespace Hookline.Desktop;

/// <summary>
/// Command line: <c>--screenshot FILE [--after SECONDS]</c> saves one frame and exits; <c>--measure SECONDS</c>
/// prints frame statistics and exits; <c>--size WIDTHxHEIGHT</c> opens the window at that size;
/// <c>--scene ui-gallery</c> shows every UI widget instead of the demo.
/// </summary>
public sealed class DesktopOptions
{
    public string? ScreenshotPath { get; private set; }
    public double ScreenshotAfter { get; private set; } = 1.0;
    public double? MeasureSeconds { get; private set; }
    public bool Uncapped { get; private set; }
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;
    public string Scene { get; private set; } = "demo";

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
                case "--size": (o.Width, o.Height) = Size(args, ref i); break;
                case "--scene": o.Scene = SceneName(args, ref i); break;
                default: throw new ArgumentException($"Unknown option \"{args[i]}\" (known: --screenshot FILE, --after SECONDS, --measure SECONDS, --uncapped, --size WIDTHxHEIGHT, --scene demo|ui-gallery)");
            }
        }
        return o;
    }

    private static string Value(string[] args, ref int i)
    {
        if (i + 1 >= args.Length) throw new ArgumentException($"Option {args[i]} needs a value");
        return args[++i];
    }

    private static (int, int) Size(string[] args, ref int i)
    {
        string text = Value(args, ref i);
        var parts = text.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w >= 270 && h >= 480 && w <= 8192 && h <= 8192)
            return (w, h);
        throw new ArgumentException($"Option --size needs WIDTHxHEIGHT in pixels, at least 270x480 and at most 8192 each, got \"{text}\"");
    }

    private static string SceneName(string[] args, ref int i)
    {
        string text = Value(args, ref i);
        if (text is "demo" or "ui-gallery") return text;
        throw new ArgumentException($"Option --scene needs demo or ui-gallery, got \"{text}\"");
    }

    private static double Seconds(string[] args, ref int i)
    {
        string name = args[i], text = Value(args, ref i);
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || !(s >= 0) || double.IsInfinity(s))
            throw new ArgumentException($"Option {name} needs a number of seconds, got \"{text}\"");
        return s;
    }
}
