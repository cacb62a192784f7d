/*
 * Starts a headless game at a chosen section and checks that section index, section object and
 * avatar agree, both behind the main menu and once play has begun. It then skips to the next
 * level, where the chosen start must no longer count.
 */
namespace Hookline.Game.Tests.WholeGame;

/// <summary>A development start at a chosen section of the first level warmed up.</summary>
public sealed class StartSectionTests : IDisposable
{
    private ShippedGame? _game;

    public void Dispose() => _game?.Dispose();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(999, -1)] // past the end: the level's last section
    public void The_avatar_starts_at_the_chosen_section_of_the_first_level_only(int chosen, int expected)
    {
        _game = new ShippedGame(new GameSetup { seed = 6, startLevel = 5, startSection = chosen }).Start();
        var core = _game.Core;
        // The last index is known only once the level is built: with six sections, -1 becomes 5.
        if (expected < 0) expected = core.CurrentSections.Count - 1;

        Assert.Equal(expected, core.CurrentSectionIndex);
        Assert.Same(core.CurrentSections[expected], core.CurrentSection);
        var start = core.CurrentSection!.startLevel!.Position;
        var avatar = core.CurrentPlayer!.Transform.Position;
        // The tolerance is tight because play has not begun and the avatar should still stand at
        // the start.
        Assert.InRange(avatar.X - start.X, -0.01f, 0.01f);
        _game.World.App.Go();
        _game.Host.RunFrames(30);
        Assert.True(_game.Playing);
        Assert.Equal(expected, core.CurrentSectionIndex);

        _game.World.App.DebugNextLevel();
        _game.Host.RunFrames(2);
        // Level 5 is followed by 6, at section 0 whatever was chosen.
        Assert.Equal((6L, 0), (core.CurrentLevelIdx, core.CurrentSectionIndex));
    }
}
