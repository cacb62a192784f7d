using System.Globalization;
using System.Text;

/// <summary>The samples of a <see cref="SoakRun"/> and the checks they must pass.</summary>
public sealed record SoakReport(WarmupSample[] Samples, LevelResult[] Levels, string[] Errors)
{
    /// <summary>Levels at the end of a run over which the heap must stay flat.</summary>
    public const int FlatLevels = 10;

    /// <summary>How far the heap after a full collection may move over those levels.</summary>
    public const long HeapToleranceBytes = 1 << 20;

    /// <summary>What went wrong; empty when the run is sound.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        if (Samples.Length < FlatLevels + 1) problems.Add($"only {Samples.Length} warm-ups sampled; at least {FlatLevels + 1} are needed");
        else
        {
            var last = Samples[^FlatLevels..];
            long low = last.Min(s => s.HeapBytes), high = last.Max(s => s.HeapBytes);
            if (high - low > HeapToleranceBytes)
                problems.Add($"the heap moved {(high - low) / 1024} KiB over the last {FlatLevels} warm-ups (at most {HeapToleranceBytes / 1024} KiB)");
        }
        // Screens are made when first shown, so the baseline is the warm-up after the first level played.
        for (int i = 2; i < Samples.Length; i++)
        {
            var s = Samples[i];
            if (s.OutsideLevel != Samples[1].OutsideLevel)
                problems.Add($"warm-up {i} (level {s.LevelIdx}): {s.OutsideLevel} objects outside the level, {Samples[1].OutsideLevel} after the first level played");
            if (s.PooledInUse > s.SceneObjects - s.OutsideLevel)
                problems.Add($"warm-up {i} (level {s.LevelIdx}): {s.PooledInUse} pooled objects in use, more than the level holds");
        }
        problems.AddRange(Errors.Select(e => "logged: " + e));
        return problems;
    }

    /// <summary>One line per warm-up, for people.</summary>
    public string Table()
    {
        var text = new StringBuilder("warm-up  level  heap KiB  objects  outside  pooled  in use\n");
        for (int i = 0; i < Samples.Length; i++)
        {
            var s = Samples[i];
            text.AppendLine(string.Create(CultureInfo.InvariantCulture, $"{i,7}  {s.LevelIdx,5}  {s.HeapBytes / 1024,8}  {s.SceneObjects,7}  {s.OutsideLevel,7}  {s.PooledObjects,6}  {s.PooledInUse,6}"));
        }
        return text.ToString();
    }
}
