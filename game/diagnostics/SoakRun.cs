using Hookline.Engine;
using Hookline.Engine.Hosting;

/// <summary>
/// The game playing itself level after level, headless at 60 frames a second, with what it holds
/// sampled after every warm-up: the long run that shows leaks a single level hides. Saves go to the
/// current platform folders, so callers point those at a scratch folder.
/// </summary>
public static class SoakRun
{
    public static SoakReport Run(GameContent content, int levels, int seed)
    {
        // Only the errors are reported; keeping every line would grow the heap the run measures.
        var log = new MemoryLogSink { MinimumLevel = LogLevel.Error };
        Log.AddSink(log);
        var scene = new Scene();
        try
        {
            var host = new HeadlessHost(scene, 1f / 60f);
            var game = GameSceneBuilder.Build(scene, content, debugPasswordHash: "", new GameSetup { seed = seed, mute = true, autoplay = true, levels = levels });
            var holder = new SceneObject("Soak Sampler", scene);
            holder.SetActive(false);
            var sampler = holder.AddComponent<WarmupSampler>();
            sampler.core = game.Core;
            holder.SetActive(true);

            var runner = game.Levels ?? throw new InvalidOperationException("the autoplay runner is missing");
            // A level ends as lost after its time limit, so this bound is only reached if the game hangs.
            int frameLimit = (int)(levels * (runner.maxLevelSeconds + 10f) * 60f);
            if (!host.RunUntil(() => runner.Done, frameLimit)) throw new InvalidOperationException($"the run did not end within {frameLimit} frames");
            scene.NotifyApplicationQuit();
            return new SoakReport(sampler.samples.ToArray(), runner.results.ToArray(),
                log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToArray());
        }
        finally
        {
            // Gone with its objects, the game's unique instances give way to whatever runs next.
            foreach (var root in scene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
            if (Scene.Active == scene) Scene.Active = null;
            Log.RemoveSink(log);
        }
    }
}
