using System.Globalization;

namespace Hookline.Bench;

/// <summary>
/// Where the novice loses, section by section: in a seed's child, "section" lines name the sections of
/// each attempted level and where each life went (the section being played when the life was lost, the
/// last one for a clock that ran out); the parent sums them into one line per section, the hardest first.
/// </summary>
public sealed class SectionTally
{
    private string _current = "";
    private int _damage;

    /// <summary>Every frame of play: remembers the section being played and prints a line per life lost.</summary>
    public void Observe(BenchGame game)
    {
        if (game.Core.CurrentSection is { } section) _current = NameOf(section);
        int damage = game.Core.CurrentPlayer is Player p ? p.damage : 0;
        for (; _damage < damage; _damage++) Console.WriteLine($"section death {_current}");
    }

    /// <summary>At an attempt's end: the sections it held, the lives lost after the last frame of play, and a clock that ran out.</summary>
    public void Ended(BenchGame game, AttemptResult attempt)
    {
        foreach (var section in game.Core.CurrentSections) Console.WriteLine($"section played {NameOf(section)}");
        for (; _damage < attempt.Deaths; _damage++) Console.WriteLine($"section death {_current}");
        if (attempt.TimedOut) Console.WriteLine($"section clock {_current}");
        _damage = 0;
        _current = "";
    }

    /// <summary>One line per section: levels it was in, lives lost in it per level, clocks run out in it.</summary>
    public static void Print(IEnumerable<string> lines)
    {
        var counts = new Dictionary<string, (int Played, int Deaths, int Clocks)>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            var f = line.Split(' ');
            if (f.Length != 3 || f[0] != "section") continue;
            var c = counts.GetValueOrDefault(f[2]);
            counts[f[2]] = f[1] switch
            {
                "played" => c with { Played = c.Played + 1 },
                "death" => c with { Deaths = c.Deaths + 1 },
                _ => c with { Clocks = c.Clocks + 1 },
            };
        }
        foreach (var (name, c) in counts.OrderByDescending(kv => kv.Value.Deaths / (double)Math.Max(1, kv.Value.Played)))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"section {name,-18} in {c.Played,4} levels, {c.Deaths / (double)Math.Max(1, c.Played):0.00} deaths per level, {c.Clocks} out of time"));
    }

    private static string NameOf(Section section)
    {
        var name = section.SceneObject.Name;
        int cut = name.IndexOf('(', StringComparison.Ordinal);
        return (cut > 0 ? name[..cut] : name).Trim();
    }
}
