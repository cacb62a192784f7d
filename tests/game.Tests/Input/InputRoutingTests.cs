/*
 * Drives scripted touches through a real scene to check which ones InputController passes on to
 * the avatar. The constructor builds the flow, the router and a canvas with a button and a
 * blocker; each case then warms up a level, installs a TouchFeed and runs the host frame by frame.
 * RecordingAvatar collects the calls that arrive, while downValid is sampled after each frame, so
 * the tests see both the routed calls and the router's own idea of a valid press.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Input;
using Hookline.Engine.UI;
using Hookline.Game.Tests.Flow;
using NIB.LoomToolkit;
using static Hookline.Game.Tests.Input.TouchFeed;

namespace Hookline.Game.Tests.Input;

public sealed class InputRoutingTests : IDisposable
{
    // On a 540 × 960 screen: a button low in the middle, a blocker high in the middle, the field in between.
    private const float X = 270f, FieldY = 480f, ButtonY = 130f, BlockerY = 830f;

    private readonly CoreFixture _f;
    private readonly InputController _router;

    public InputRoutingTests()
    {
        var def = CoreFixture.OneRange(1, [CoreFixture.MakeSection("A", 1)], 1);
        // The prefab belongs to no scene and must be in the definition before the fixture is built
        // from it; the tests later cast CurrentPlayer to RecordingAvatar.
        var avatar = new SceneObject("Avatar", (Scene?)null);
        avatar.AddComponent<RecordingAvatar>();
        def.player.player3D = true;
        def.player.prefab3D = avatar;
        _f = new CoreFixture(def);
        _router = new SceneObject("Input", _f.Scene).AddComponent<InputController>();
        _router.core = _f.Controller;

        var canvasObj = new SceneObject("Canvas", _f.Scene);
        canvasObj.AddComponent<RectTransform>();
        var canvas = canvasObj.AddComponent<Canvas>();
        // The offsets of 700 canvas units match the touch constants at half scale: 480 - 350 = 130
        // for the button and 480 + 350 = 830 for the blocker.
        Widget(canvas, "Button", new Vector2(0f, -700f)).AddComponent<Button>();
        Widget(canvas, "Blocker", new Vector2(0f, 700f)).AddComponent<UIInputBlocker>();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds a 400 by 200 image and leaves it to the caller to add the component that should claim
    /// the touch.
    /// </summary>
    private static SceneObject Widget(Canvas canvas, string name, Vector2 position)
    {
        var obj = new SceneObject(name, canvas.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(400f, 200f);
        obj.AddComponent<Image>();
        return obj;
    }

    /// <summary>Touches per frame, flow changes made before given frames, the calls expected and <c>downValid</c> after each frame.</summary>
    public sealed record RouteCase(string Name, bool Play, Func<TouchFeed> Feed, Dictionary<int, Action<CoreController>> Before, string[] Calls, string DownValid)
    {
        /// <summary>
        /// Gives the test runner a readable case name instead of the record's full member dump.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Shared by several cases, so it must stay empty.
    /// </summary>
    private static readonly Dictionary<int, Action<CoreController>> Nothing = new();

    /// <summary>
    /// Feed is a factory because a TouchFeed counts its own polls and cannot be rewound. DownValid
    /// has one letter per frame and so also sets how long a case runs: "TTTF" means four frames,
    /// with the press valid until the release in the fourth. A stationary finger still yields a
    /// move call, which is why the first case expects "move 270,480" before the finger has moved.
    /// </summary>
    public static TheoryData<RouteCase> Cases => new()
    {
        new("a press on the field is routed with its drag and release", true, () => new TouchFeed()
                .At(1, Finger(0, TouchPhase.Began, X, FieldY)).At(2, Finger(0, TouchPhase.Stationary, X, FieldY))
                .At(3, Finger(0, TouchPhase.Moved, 280f, 490f)).At(4, Finger(0, TouchPhase.Ended, 280f, 490f)),
            Nothing, ["down 270,480", "move 270,480", "move 280,490", "up"], "TTTF"),
        new("a tap on a button reaches nobody", true, () => new TouchFeed()
                .At(1, Finger(0, TouchPhase.Began, X, ButtonY)).At(2, Finger(0, TouchPhase.Moved, X, ButtonY)).At(3, Finger(0, TouchPhase.Ended, X, ButtonY)),
            Nothing, [], "FFF"),
        new("a tap on an input blocker reaches nobody", true, () => new TouchFeed()
                .At(1, Finger(0, TouchPhase.Began, X, BlockerY)).At(2, Finger(0, TouchPhase.Ended, X, BlockerY)),
            Nothing, [], "FF"),
        new("without a listener a press still counts and its release clears it", false, () => new TouchFeed()
                .At(1, Finger(0, TouchPhase.Began, X, FieldY)).At(2, Finger(0, TouchPhase.Moved, X, FieldY)).At(3, Finger(0, TouchPhase.Ended, X, FieldY)),
            Nothing, [], "TTF"),
        new("a release after the run ended reaches nobody", true, () => new TouchFeed()
                .At(1, Finger(0, TouchPhase.Began, X, FieldY)).At(2, Finger(0, TouchPhase.Ended, X, FieldY)),
            new() { [2] = c => c.GameOver() }, ["down 270,480"], "TF"),
        new("a second finger is ignored", true, () => new TouchFeed()
                .At(1, Finger(0, TouchPhase.Began, X, FieldY), Finger(1, TouchPhase.Began, 100f, 400f))
                .At(2, Finger(0, TouchPhase.Stationary, X, FieldY), Finger(1, TouchPhase.Ended, 100f, 400f))
                .At(3, Finger(0, TouchPhase.Ended, X, FieldY), Finger(1, TouchPhase.Began, 100f, 400f)),
            Nothing, ["down 270,480", "move 270,480", "up"], "TTF"),
        new("a press whose began phase was missed is not routed", true, () => new TouchFeed()
                .At(1, Finger(0, TouchPhase.Moved, X, FieldY)).At(2, Finger(0, TouchPhase.Ended, X, FieldY)),
            Nothing, [], "FF"),
        new("a cancelled touch lets go like a release", true, () => new TouchFeed()
                .At(1, Finger(0, TouchPhase.Began, X, FieldY)).At(2, Finger(0, TouchPhase.Canceled, X, FieldY))
                .At(3, Finger(0, TouchPhase.Began, X, FieldY)),
            Nothing, ["down 270,480", "cancel", "down 270,480"], "TFT"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_first_touch_reaches_the_current_listener(RouteCase c)
    {
        _f.Controller.Warmup(0);
        // With Play false the level is only warmed up: the avatar exists, but the run has not
        // started and nothing listens.
        if (c.Play) _f.Controller.Go();
        var avatar = (RecordingAvatar)_f.Controller.CurrentPlayer!;
        // Installed right before the loop so that the feed's frame 1 is the loop's frame 1; any
        // frame run in between would shift the script.
        _f.Host.Input = c.Feed();
        var downValid = "";

        for (int frame = 1; frame <= c.DownValid.Length; frame++)
        {
            // Applied before the frame runs, so a change keyed to 2 is in force when the touches
            // of frame 2 are handled. In the ended-run case GameOver comes first, the release
            // finds no listener, and downValid still drops to F.
            if (c.Before.TryGetValue(frame, out var change)) change(_f.Controller);
            _f.Host.RunFrames(1);
            downValid += _router.downValid ? "T" : "F";
        }

        Assert.Equal(c.Calls, avatar.Calls);
        Assert.Equal(c.DownValid, downValid);
    }

    [Fact]
    public void Touch_queries_look_at_the_first_touch_only()
    {
        _f.Host.Input = new TouchFeed().At(1, Finger(0, TouchPhase.Stationary, 5f, 6f), Finger(1, TouchPhase.Began, 7f, 8f));
        _f.Host.RunFrames(1);

        Assert.Equal(new Vector2(5f, 6f), _router.GetTouchPos());
        // The first finger rests while the second has just begun, so a true TouchDown would mean
        // the second finger had been read.
        Assert.Equal((false, true, false), (_router.TouchDown(), _router.TouchHold(), _router.TouchUp()));
        // The feed lists nothing for frame 2, so this frame has no touch at all: the position
        // falls back to zero and each query to false.
        _f.Host.RunFrames(1);
        Assert.Equal(Vector2.Zero, _router.GetTouchPos());
        Assert.Equal((false, false, false), (_router.TouchDown(), _router.TouchHold(), _router.TouchUp()));
    }
}
