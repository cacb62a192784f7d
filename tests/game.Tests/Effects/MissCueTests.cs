/*
 * Drives the shipped game with scripted pointer input and checks what the player sees in answer: a
 * miss cue, a thrown rope or a changed cursor. World points are projected to the screen through
 * the main camera, fed in as taps or moves, and the result is read after exactly one frame.
 * FirstHold picks the point to aim at, and LiveCues finds the cues on show.
 */
using System.Numerics;
using Hookline.Engine.Input;
using Hookline.Engine.Rendering;
using Hookline.Game.Tests.WholeGame;
using NIB.LoomToolkit;

namespace Hookline.Game.Tests.Effects;

/// <summary>A click on nothing is answered in its own frame, at the click; a click that throws is not taken for a miss.</summary>
public sealed class MissCueTests : IDisposable
{
    private readonly ShippedGame _game = new ShippedGame().Start();

    public void Dispose() => _game.Dispose();

    private List<FX> LiveCues()
    {
        var cues = new List<FX>();
        // Only active objects count, so a cue that has ended but still exists under the container
        // is not taken for a live one.
        foreach (var fx in _game.Core.dynamicCont!.SceneObject.GetComponentsInDescendants<FX>())
            if (fx.SceneObject.ActiveInHierarchy && fx.Name.StartsWith("fx-miss", StringComparison.Ordinal)) cues.Add(fx);
        return cues;
    }

    [Fact]
    public void AClickOnEmptySkyShowsTheMissCueUnderThePointerInThatFrameAndAClickOnAHoldDoesNot()
    {
        _game.World.App.Go();
        _game.Host.RunFrames(2);
        var player = (Player)_game.Core.CurrentPlayer!;
        var cam = Camera.Main!;
        // Far below the level's start: nothing hookable there.
        var sky = cam.WorldToScreenPoint(player.Transform.Position + new Vector3(-6f, -9f, 0f));
        var skyPoint = new Vector2(sky.X, sky.Y);

        _game.Host.Input = new ScriptedInput().Tap(1, skyPoint);
        // A single frame: a cue or rope that came one frame late would fail the checks below.
        _game.Host.RunFrames(1);

        var cue = Assert.Single(LiveCues());
        var shown = cam.WorldToScreenPoint(cue.Transform.Position);
        // The cue's place is projected back to the screen and may be up to two pixels from the
        // click.
        Assert.InRange(Vector2.Distance(skyPoint, new Vector2(shown.X, shown.Y)), 0f, 2f);
        Assert.False(player.ropeActive);

        // Without this wait the first cue could still be live and break the check that a click on
        // a hold shows none.
        _game.Host.RunSeconds(1f); // the cue is over
        // Looked up after the wait, since the avatar and the camera may have moved during it.
        var hold = FirstHold(player);
        var onHold = cam.WorldToScreenPoint(hold);
        _game.Host.Input = new ScriptedInput().Tap(1, new Vector2(onHold.X, onHold.Y));
        _game.Host.RunFrames(1);

        Assert.True(player.ropeActive);
        Assert.Empty(LiveCues());
    }

    [Fact]
    public void ThePointerIsAHandOverAHoldInReachOnlyDuringPlay()
    {
        var player = (Player)_game.Core.CurrentPlayer!;
        var cam = Camera.Main!;
        // Both screen points are worked out once, before play starts, and reused for the three
        // frames below.
        var hold = cam.WorldToScreenPoint(FirstHold(player));
        var sky = cam.WorldToScreenPoint(player.Transform.Position + new Vector3(-6f, -9f, 0f));
        var seen = new List<CursorShape>();
        void PointAt(Vector3 screen)
        {
            _game.Host.Input = new ScriptedInput().Move(1, new Vector2(screen.X, screen.Y));
            _game.Host.RunFrames(1);
            seen.Add(_game.Host.Scene.Input.Cursor);
        }

        // The pointer is over a hold here too, but play has not begun, so the cursor must stay the
        // default one.
        PointAt(hold); // the main menu
        _game.World.App.Go();
        PointAt(hold);
        PointAt(sky);

        Assert.Equal([CursorShape.Default, CursorShape.PointingHand, CursorShape.Default], seen);
    }

    // The middle of the nearest grabbable surface ahead of the avatar.
    private Vector3 FirstHold(Player player)
    {
        // Stays at the origin if no target lies ahead; ahead means a larger X than the avatar's,
        // and nearness is measured in all three axes.
        var best = Vector3.Zero;
        float bestDistance = float.MaxValue;
        foreach (var target in _game.Core.dynamicCont!.SceneObject.GetComponentsInDescendants<TargetHook>())
        {
            var at = target.Transform.Position;
            float d = Vector3.Distance(at, player.Transform.Position);
            if (at.X > player.Transform.Position.X && d < bestDistance) (best, bestDistance) = (at, d);
        }
        return best;
    }
}
