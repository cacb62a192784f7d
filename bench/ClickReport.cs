/*
 * Sums the three click counters over a run's output and prints each as a share of their total;
 * other kinds of line are skipped, so callers can pass the output unfiltered.
 */
using System.Globalization;

namespace Hookline.Bench;

/// <summary>The novice's click outcomes summed over the "clicks P N X" lines of every seed.</summary>
public static class ClickReport
{
    public static void Print(IEnumerable<string> lines)
    {
        int plugged = 0, noGrab = 0, nothing = 0;
        foreach (var line in lines)
        {
            if (!line.StartsWith("clicks ", StringComparison.Ordinal)) continue;
            var f = line.Split(' ');
            plugged += int.Parse(f[1], CultureInfo.InvariantCulture);
            noGrab += int.Parse(f[2], CultureInfo.InvariantCulture);
            nothing += int.Parse(f[3], CultureInfo.InvariantCulture);
        }
        int total = plugged + noGrab + nothing;
        // Without clicks nothing is printed, which also avoids dividing by zero. Counts 6, 3 and 1
        // print 0.60, 0.30 and 0.10.
        if (total == 0) return;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"clicks {total}: plugged {plugged / (double)total:0.00}, no-grab {noGrab / (double)total:0.00}, nothing thrown {nothing / (double)total:0.00}"));
    }
}
