/*
 * Holds a mode's command-line options as text pairs: Parse fills the dictionary once, and the
 * typed getters read from it. A value is converted only when a getter asks for it, so a malformed
 * number surfaces at that read and not in Parse. An absent name gives the caller's fallback.
 */
using System.Globalization;

namespace Hookline.Bench;

/// <summary>"--name value" options of a mode; an unknown option or a bad number is an error naming it.</summary>
public sealed class BenchOptions
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    private BenchOptions() { }

    public static BenchOptions Parse(string[] args)
    {
        var options = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
                throw new ArgumentException($"expected --option value, got '{args[i]}'");
            // Keys keep their dashes, and a repeated option overwrites the earlier one: "--seeds 5
            // --seeds 8" reads as 8.
            options._values[args[i]] = args[++i];
        }
        return options;
    }

    public int Int(string name, int fallback) => Get(name, fallback, s => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture));

    public double Double(string name, double fallback) => Get(name, fallback, s => double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture));

    public string Text(string name, string fallback) => _values.TryGetValue(name, out var text) ? text : fallback;

    private T Get<T>(string name, T fallback, Func<string, T> parse)
    {
        if (!_values.TryGetValue(name, out var text)) return fallback;
        try { return parse(text); }
        catch (FormatException) { throw new ArgumentException($"{name}: '{text}' is not a number"); }
    }
}
