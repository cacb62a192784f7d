using Hookline.Engine;

namespace Hookline.Bench;

/// <summary>
/// One seed's play of levels First..Levels-1, one attempt each, by the novice model or the full bot: each
/// attempt warms its level up from the start, plays until the level is won or its lives are gone (or
/// <see cref="MaxSeconds"/> of game time pass, counted as lost), and is reported with the lives it cost.
/// </summary>
public sealed class LevelAttempts
{
    /// <summary>Game seconds after which an attempt is given up as lost.</summary>
    public const double MaxSeconds = 120;

    public required int Seed { get; init; }

    /// <summary>The first level played (0-based); levels First..Levels-1 are played.</summary>
    public int First { get; init; }

    public required int Levels { get; init; }

    /// <summary>True: the novice model plays; false: the full bot.</summary>
    public required bool Novice { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Called after every frame of play, with the game.</summary>
    public Action<BenchGame>? OnPlayFrame { get; init; }

    /// <summary>Called at the end of every attempt, before the next level replaces this one.</summary>
    public Action<BenchGame, AttemptResult>? OnAttempt { get; init; }

    /// <summary>Plays every level and reports each attempt; returns the novice's click counts (zero for the bot).</summary>
    public ClickCounts Run(Action<AttemptResult> onAttempt)
    {
        using var game = new BenchGame(Seed, autoplay: !Novice);
        game.Scene.Screen.Width = Width;
        game.Scene.Screen.Height = Height;
        var core = game.Core;
        NoviceBot? novice = null;
        if (Novice)
        {
            var obj = new SceneObject("Novice", game.Scene);
            novice = obj.AddComponent<NoviceBot>();
            novice.core = core;
            novice.seed = Seed;
        }
        game.RunFrames(2);
        var inventory = game.World.Saved!.SavedData.inventory;
        for (int level = First; level < Levels; level++)
        {
            inventory.SetCount(SavedDataTUType.LEVEL_IDX, level);
            game.World.App.Quit();
            game.World.App.Go();
            double start = game.Scene.Clock.TimeExact;
            bool timedOut = false;
            while (true)
            {
                var state = core.GameStateMachine.CurrentState;
                if (state == core.GS_WON || state == core.GS_GAME_OVER) break;
                if (game.Scene.Clock.TimeExact - start > MaxSeconds)
                {
                    timedOut = true;
                    break;
                }
                game.RunFrame();
                if (game.Playing) OnPlayFrame?.Invoke(game);
            }
            int deaths = core.CurrentPlayer is Player p ? p.damage : 0;
            var result = new AttemptResult(level, core.GameStateMachine.CurrentState == core.GS_WON, deaths, timedOut);
            OnAttempt?.Invoke(game, result);
            onAttempt(result);
        }
        return novice?.Clicks ?? default;
    }
}
