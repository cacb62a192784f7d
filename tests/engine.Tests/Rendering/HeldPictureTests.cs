using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Rendering;

public sealed class HeldPictureTests
{
    // Each frame: the camera's pose (a number stands for it), or 'F' for the picture forgotten before it.
    // Expected: whether that frame draws the world into the picture.
    [Theory]
    [InlineData("first covered frame draws, a still camera then keeps it", "1 1 1 1", "y n n n")]
    [InlineData("a moving camera holds the picture, the pose it rests at is drawn once", "1 2 3 4 4 4", "y n n n y n")]
    [InlineData("a camera back at rest where the picture was taken draws nothing", "1 2 1 1", "y n n n")]
    [InlineData("forgotten (a cut, play drawn live): drawn again at once, even while moving", "1 1 F2 3 3", "y n y n y")]
    public void The_world_is_drawn_at_the_first_chance_and_where_the_camera_rests_never_while_it_moves(string _, string frames, string expected)
    {
        var hold = new HeldPicture<int>(refreshFrames: 100);
        var drawn = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            if (frame[0] == 'F') hold.Forget();
            bool due = hold.Due(int.Parse(frame.TrimStart('F')));
            if (due) hold.Drawn();
            drawn.Add(due ? "y" : "n");
        }
        Assert.Equal(expected, string.Join(' ', drawn));
    }

    [Fact]
    public void At_rest_the_picture_is_drawn_again_every_refresh_but_not_while_the_camera_moves()
    {
        var hold = new HeldPicture<int>(refreshFrames: 3);
        Assert.True(hold.Due(0));
        hold.Drawn();
        var atRest = Enumerable.Range(0, 6).Select(_ => Due(hold, 0));
        Assert.Equal([false, false, true, false, false, true], atRest);

        // Moving past the refresh: held until the camera stops.
        Assert.Equal([false, false, false, false, true], new[] { 1, 2, 3, 4, 4 }.Select(p => Due(hold, p)));
    }

    private static bool Due(HeldPicture<int> hold, int pose)
    {
        bool due = hold.Due(pose);
        if (due) hold.Drawn();
        return due;
    }
}
