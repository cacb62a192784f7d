using System.Diagnostics;
using Hookline.Engine;
using NIB.LoomToolkit.UI;

namespace Hookline.Bench;

/// <summary>
/// The shipped game played by its bot, headless, frame by frame at 60 frames per second: game CPU time
/// per frame, managed bytes the main thread allocates in steady play, garbage collections and the
/// physics share. Exits with 1 when a collection ran or a frame of steady play allocated — the
/// deterministic figures CI gates on; times never fail it.
/// </summary>
public sealed class FrameMode : IBenchMode
{
    private const int Capacity = 1 << 19;
    private const double WarmupSeconds = 1.0;

    // The first second of each level's play is its start, not steady play: the first throw makes the
    // new avatar's rope head and joint, the first bodies reach the physics world, the HUD ramps its counters.
    private const int StartFrames = 60;

    // A payout (a target hit) writes the save at once, starts a frame routine per flying coin, makes a
    // sound object per coin sound and gives the HUD counters new digits: allocation the game's design
    // asks for. Its frames, from the hit until the last coin has landed and the counters stopped, are
    // reported apart; the rest of steady play must allocate nothing.
    private static double PayoutSeconds(Scene scene)
    {
        double seconds = 0;
        if (scene.FindComponent<UICoins>(includeInactive: true) is { poppingCurrencyPrefab: { } coin } coins)
            seconds = coins.maxPoppingCoinGroupDuration + coin.initialDelay + coin.animDuration;
        foreach (var counter in scene.FindComponents<UIIncrementableCounter>(includeInactive: true))
            seconds = Math.Max(seconds, counter.delay + counter.incDuration);
        return seconds + 0.1; // a few frames of slack for the last arrival's sound
    }

    public string Name => "frame";

    public string Description => "the bot plays the shipped game headless [--levels N | --minutes M] [--seed S] [--cold 1 [--prejit 1]]: ms per frame p50/p95/p99/max, bytes per frame, collections, physics share";

    public int Run(string[] args)
    {
        var options = BenchOptions.Parse(args);
        int levels = options.Int("--levels", 10);
        double minutes = options.Double("--minutes", 0);
        using var game = new BenchGame(options.Int("--seed", 1), autoplay: true, levels: int.MaxValue);
        var runner = game.World.Levels!;
        var clock = game.Scene.Clock;
        double payoutSeconds = PayoutSeconds(game.Scene);
        double lastPayout = double.NegativeInfinity;
        int payoutEvents = 0, payouts = 0;
        game.World.Core.currenciesController.onWinCurrencies += (_, _) =>
        {
            lastPayout = clock.UnscaledTimeExact;
            payoutEvents++;
        };

        // Warm-up: a second of wall time and at least one whole level, so level assembly and every
        // state of play have run; then a pause for the JIT's background tier-up, whose call counting
        // allocates on this thread.
        // --cold 1 skips it, to show what the JIT costs a fresh start's first levels.
        bool cold = options.Int("--cold", 0) != 0;
        // --prejit 1 (with --cold 1) first compiles the game ahead of play on a background thread, as the
        // desktop head does behind the main menu.
        if (options.Int("--prejit", 0) != 0)
        {
            var prejit = Hookline.Engine.Hosting.JitWarmup.Start(GameAssemblies.All);
            prejit.Wait();
            Console.WriteLine($"jit warm-up          {prejit.MethodsPrepared} methods in {prejit.Elapsed.TotalMilliseconds:0} ms");
        }
        var warm = Stopwatch.StartNew();
        while (!cold && (warm.Elapsed.TotalSeconds < WarmupSeconds || runner.results.Count < 1)) game.RunFrame();
        if (!cold) Thread.Sleep(500);
        // Play is judged from an empty young generation, so what start-up and the warm-up left behind does
        // not decide whether the first collection falls inside the window.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int levelsBefore = runner.results.Count;
        runner.levels = minutes > 0 ? int.MaxValue : levelsBefore + levels;
        double playUntil = game.Scene.Clock.UnscaledTimeExact + minutes * 60.0;

        var frameMs = new double[Capacity];
        var physicsMs = new double[Capacity];
        var steady = new bool[Capacity];
        var timer = new PhysicsTimer(game.Scene);
        long steadyBytes = 0, allBytes = 0, steadyMaxBytes = 0, startBytes = 0, payoutBytes = 0;
        int steadyAllocating = 0, startFrames = 0, payoutFrames = 0;
        int gc0 = GC.CollectionCount(0), gc1 = GC.CollectionCount(1), gc2 = GC.CollectionCount(2);
        int frames = 0, playFrames = 0;
        timer.TakeSeconds();
        while (frames < Capacity && (minutes > 0 ? game.Scene.Clock.UnscaledTimeExact < playUntil : !runner.Done))
        {
            playFrames = game.Playing ? playFrames + 1 : 0;
            int payoutEvents0 = payoutEvents;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            game.RunFrame();
            long t1 = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            frameMs[frames] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
            physicsMs[frames] = timer.TakeSeconds() * 1000.0;
            allBytes += bytes;
            if (playFrames > 0 && playFrames <= StartFrames && game.Playing)
            {
                startFrames++;
                startBytes += bytes;
            }
            bool inPayout = clock.UnscaledTimeExact - lastPayout < payoutSeconds;
            if (playFrames > StartFrames && game.Playing && inPayout)
            {
                payouts += payoutEvents - payoutEvents0;
                payoutFrames++;
                payoutBytes += bytes;
            }
            else if (playFrames > StartFrames && game.Playing)
            {
                steady[frames] = true;
                steadyBytes += bytes;
                if (bytes > 0) steadyAllocating++;
                steadyMaxBytes = Math.Max(steadyMaxBytes, bytes);
            }
            frames++;
        }
        int collections0 = GC.CollectionCount(0) - gc0, collections1 = GC.CollectionCount(1) - gc1, collections2 = GC.CollectionCount(2) - gc2;

        var results = runner.results.GetRange(levelsBefore, runner.results.Count - levelsBefore);
        int won = results.Count(r => r.Won);
        int steadyFrames = steady.AsSpan(0, frames).Count(true);
        var all = new Percentiles(frameMs.AsSpan(0, frames));
        var play = new Percentiles(SteadyOnly(frameMs, steady, frames));
        double physicsTotal = physicsMs.AsSpan(0, frames).ToArray().Sum(), frameTotal = frameMs.AsSpan(0, frames).ToArray().Sum();

        Console.WriteLine($"levels               {results.Count} ({won} won, {results.Count - won} lost), seed {options.Int("--seed", 1)}, after {levelsBefore} warm-up level(s) and {warm.Elapsed.TotalSeconds:0.0} s");
        Console.WriteLine($"frames               {frames} ({frames * BenchGame.FrameStep:0.0} s of game time), {steadyFrames} of them in steady play (a level's play after its first {StartFrames} frames, outside payouts), {payoutFrames} during payouts");
        Console.WriteLine($"game ms per frame    {all.Summary("0.000")}  (every frame)");
        Console.WriteLine($"  in steady play     {play.Summary("0.000")}");
        Console.WriteLine($"allocated bytes per frame {(steadyFrames > 0 ? (double)steadyBytes / steadyFrames : 0):0.###} (steady play; {steadyAllocating} frames allocated, at most {steadyMaxBytes} B)");
        Console.WriteLine($"  during payouts     {(payoutFrames > 0 ? (double)payoutBytes / payoutFrames : 0):0.###} B mean over {payoutFrames} frames, {(payouts > 0 ? payoutBytes / payouts : 0)} B per payout ({payouts} of them paid in steady play, {payoutSeconds:0.00} s each: the save, coin routines, sound objects, counter digits)");
        Console.WriteLine($"  first second of play {(startFrames > 0 ? (double)startBytes / startFrames : 0):0.###} B mean over {startFrames} frames");
        Console.WriteLine($"  every frame        {(frames > 0 ? (double)allBytes / frames : 0):0.###} B mean, {(results.Count > 0 ? allBytes / results.Count : 0)} B per level (level changes included)");
        Console.WriteLine($"gc collections       {collections0} (gen0 {collections0 - collections1}, gen1 {collections1 - collections2}, gen2 {collections2})");
        Console.WriteLine($"physics share        {(frameTotal > 0 ? physicsTotal / frameTotal : 0):0.0%} ({physicsTotal / Math.Max(1, frames):0.000} ms per frame in push, simulate, pull and triggers)");
        if (frames == Capacity) Console.WriteLine($"note: stopped at {Capacity} frames");
        // --gate-allocations 0 judges collections only (the figures are still printed).
        bool gateAllocations = options.Int("--gate-allocations", 1) != 0;
        // A run whose levels never last past their start would pass on nothing.
        bool pass = steadyFrames > 0 && (!gateAllocations || steadyBytes == 0) && collections0 == 0;
        Console.WriteLine($"gate                 {(pass ? "pass" : "FAIL")}: some steady play, no collection{(gateAllocations ? ", no allocation in it" : "")}");
        return pass ? 0 : 1;
    }

    private static double[] SteadyOnly(double[] values, bool[] steady, int count)
    {
        var list = new List<double>(count);
        for (int i = 0; i < count; i++)
            if (steady[i]) list.Add(values[i]);
        return list.ToArray();
    }
}
