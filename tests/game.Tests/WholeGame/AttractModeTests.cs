using Hookline.Engine.Input;

namespace Hookline.Game.Tests.WholeGame;

/// <summary>
/// With the bot and no number of levels the game plays on by itself, pressing the screens' own buttons:
/// play, collect after a win, no thanks and retry after a loss, and the in-game quit for a level it
/// cannot finish; a popup someone opened over a button holds it back.
/// </summary>
public sealed class AttractModeTests : IDisposable
{
    private readonly ShippedGame _game = new(new GameSetup { seed = 21, autoplay = true });
    private int _started, _exited;

    public AttractModeTests()
    {
        _game.Core.onGameStarted += () => _started++;
        _game.World.App.onGameExited += () => _exited++;
        _game.Start();
    }

    public void Dispose() => _game.Dispose();

    private AttractMode Attract => _game.Scene.FindComponent<AttractMode>()!;

    [Fact]
    public void The_game_plays_level_after_level_through_the_menu_and_the_victory_screen()
    {
        Assert.Null(_game.World.Levels);
        Assert.True(_game.Host.RunUntil(() => _started >= 3, 60 * 60 * 5), $"{_started} levels started in five minutes");

        var app = _game.World.App;
        Assert.Equal(2, app.GetPlayerLevel());
        // Collect pressed on each victory: the runs' coins are in the save.
        Assert.True(app.GetCurrencies() > 0);
        // Back to the main menu after each level: once at start, once per level.
        Assert.Equal(3, _exited);
    }

    [Fact]
    public void After_a_loss_it_declines_the_revive_and_retries_the_same_level()
    {
        Assert.True(_game.Host.RunUntil(() => _game.Playing, 60 * 10));
        _game.Core.GameOver();
        int taps = Attract.Taps;
        Assert.True(_game.Host.RunUntil(() => _started == 2, 60 * 30), "no new level after the game-over screen");

        Assert.Equal(0, _game.World.App.GetPlayerLevel());
        Assert.Equal(0, _game.Core.CurrentLevelIdx);
        // Retry, which starts the level again at once (after no thanks when a revive was offered).
        Assert.InRange(Attract.Taps - taps, 1, 2);
    }

    [Fact]
    public void A_level_it_cannot_finish_is_quit_through_the_in_game_quit_button_and_its_confirmation()
    {
        _game.World.Bot!.Enabled = false;
        Attract.maxLevelSeconds = 3f;
        Assert.True(_game.Host.RunUntil(() => _started == 2, 60 * 30), "the stuck level was not given up");
        Assert.Equal(0, _game.World.App.GetPlayerLevel());
        // Play, quit, yes, play.
        Assert.Equal(4, Attract.Taps);
    }

    [Fact]
    public void A_popup_over_the_play_button_holds_it_back_until_closed()
    {
        var settings = _game.World.Ui.mainMenu!.settings!;
        settings.Show();
        _game.Host.RunSeconds(5f);
        Assert.Equal(0, _started);

        settings.Hide();
        _game.Host.RunSeconds(3f);
        Assert.Equal(1, _started);
    }

    [Fact]
    public void A_person_at_the_keys_holds_the_menus_back_for_a_while()
    {
        // F3 only shows the frame counter: a key with no say in the menus.
        _game.Host.Input = new ScriptedInput().KeyPress(1, Key.F3);
        _game.Host.RunSeconds(10f);
        Assert.Equal(0, _started);

        _game.Host.RunSeconds(Attract.personSeconds - 10f + 2f);
        Assert.Equal(1, _started);
    }
}
