using Hookline.Engine.Storage;

namespace Hookline.Bench;

/// <summary>
/// The shipped game playing itself headless for many levels, sampled after every warm-up; the same run
/// the soak test makes in short. Fails (exit code 1) when a check does not hold.
/// </summary>
public sealed class SoakMode : IBenchMode
{
    public string Name => "soak";

    public string Description => "[LEVELS=50] [SEED=1]: heap, scene objects and pools after every warm-up of an autoplayed run";

    public int Run(string[] args)
    {
        int levels = args.Length > 0 ? int.Parse(args[0]) : 50;
        int seed = args.Length > 1 ? int.Parse(args[1]) : 1;
        var scratch = Directory.CreateTempSubdirectory("hookline-soak-").FullName;
        try
        {
            PlatformStorage.Use(DataFolders.Under(scratch));
            var content = GameContentLoader.Load(ResourceStore.Locate(), GameSceneBuilder.CodeTemplates());
            var report = SoakRun.Run(content, levels, seed);
            Console.Write(report.Table());
            int won = report.Levels.Count(l => l.Won);
            Console.WriteLine($"{report.Levels.Length} levels played, {won} won; {report.Errors.Length} errors logged");
            var problems = report.Problems();
            foreach (var problem in problems) Console.WriteLine("FAIL " + problem);
            if (problems.Count == 0) Console.WriteLine($"OK: heap flat within {SoakReport.HeapToleranceBytes / 1024} KiB over the last {SoakReport.FlatLevels} warm-ups, objects back to the baseline after each");
            return problems.Count == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
