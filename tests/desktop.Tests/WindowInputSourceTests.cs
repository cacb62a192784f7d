/*
 * Feeds WindowInputSource scripted raw input in place of a window and checks what the scene's
 * input reports each frame. A test writes its changes into a ScriptedRaw by frame number, Run
 * steps a headless host one frame at a time, and the source pulls the raw state through Read.
 * Script frames count from 1, so the first entry of an expected list belongs to frame 1.
 */
using System.Numerics;
using Hookline.Engine;
using Hookline.Engine.Hosting;
using Hookline.Engine.Input;
using Hookline.Engine.Raylib.Input;

namespace Hookline.Desktop.Tests;

public class WindowInputSourceTests
{
    /// <summary>Raw window input per frame, as a script: frame number → changes to the raw state.</summary>
    private sealed class ScriptedRaw : IRawInputReader
    {
        /// <summary>
        /// Holds one change per frame: a second On for the same number replaces the first.
        /// </summary>
        private readonly Dictionary<int, Action<RawInputFrame>> _frames = new();
        private Vector2 _mouse;
        /// <summary>
        /// These values last until a later change, so a press stays held through frames the script
        /// does not mention.
        /// </summary>
        private bool _held, _focused = true;
        private int _frame;

        public ScriptedRaw On(int frame, Action<ScriptedRaw> change)
        {
            _frames[frame] = _ => change(this);
            return this;
        }

        public ScriptedRaw Press(int frame, float x, float y) => On(frame, s => { s._mouse = new(x, y); s._held = true; });
        public ScriptedRaw Move(int frame, float x, float y) => On(frame, s => s._mouse = new(x, y));
        public ScriptedRaw Release(int frame) => On(frame, s => s._held = false);
        public ScriptedRaw Focus(int frame, bool focused) => On(frame, s => s._focused = focused);

        /// <summary>
        /// Writes directly into the raw frame what the fields above do not cover, such as keys and
        /// real touches. Read runs it once and clears it, so it acts on a single frame.
        /// </summary>
        public Action<RawInputFrame>? Extra;

        public void Read(RawInputFrame frame)
        {
            // Counted up first, so the first read is frame 1. The scripted change runs before the
            // fields are copied and before Extra, so whatever it sets takes effect in the same
            // frame.
            _frame++;
            if (_frames.TryGetValue(_frame, out var change)) change(frame);
            // The tests' expected Y values are worked out from this height.
            frame.WindowHeight = 960;
            frame.Focused = _focused;
            frame.MousePosition = _mouse;
            frame.MouseHeld = _held;
            Extra?.Invoke(frame);
            Extra = null;
        }
    }

    /// <summary>Runs the script and returns, per frame, the touches' phases ("-" when none).</summary>
    private static List<string> Run(IRawInputReader raw, int frames, Action<InputState>? perFrame = null)
    {
        var scene = new Scene { InputSource = new WindowInputSource(raw) };
        var host = new HeadlessHost(scene);
        var phases = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            // One frame per step, so the input can be read before the next frame replaces it.
            host.RunFrames(1);
            var input = scene.Input;
            var list = new List<string>();
            for (int t = 0; t < input.TouchCount; t++) list.Add(input.GetTouch(t).Phase.ToString());
            phases.Add(list.Count == 0 ? "-" : string.Join("+", list));
            perFrame?.Invoke(input);
        }
        return phases;
    }

    [Fact]
    public void Mouse_press_hold_move_release_is_one_touch_with_every_phase_and_y_flipped()
    {
        var raw = new ScriptedRaw().Press(2, 100, 160).Move(4, 120, 200).Release(6);
        Vector2? began = null, moved = null;
        var phases = Run(raw, 7, input =>
        {
            if (input.TouchCount == 0) return;
            var t = input.GetTouch(0);
            if (t.Phase == TouchPhase.Began) began = t.Position;
            if (t.Phase == TouchPhase.Moved) moved = t.DeltaPosition;
        });

        // Frames 3 and 5 have no scripted change, so the held, unmoved button reads as Stationary.
        // The move takes y from 960 - 160 = 800 to 960 - 200 = 760, hence the -40 below.
        Assert.Equal(["-", "Began", "Stationary", "Moved", "Stationary", "Ended", "-"], phases);
        Assert.Equal(new Vector2(100, 800), began);     // 960 - 160: origin at the bottom-left
        Assert.Equal(new Vector2(20, -40), moved);      // moving down the window is negative y
    }

    [Fact]
    public void Losing_focus_during_a_press_cancels_it_and_no_end_follows()
    {
        var raw = new ScriptedRaw().Press(1, 50, 50).Focus(3, false).Focus(5, true).Release(6);
        var held = new List<bool>();
        var phases = Run(raw, 7, input => held.Add(input.PointerHeld));

        // Back in focus with the button still down, a fresh touch begins.
        Assert.Equal(["Began", "Stationary", "Canceled", "-", "Began", "Ended", "-"], phases);
        // The pointer already counts as up in the frame that cancels or ends the touch, not one
        // frame later.
        Assert.Equal([true, true, false, false, true, false, false], held);
    }

    [Fact]
    public void A_key_pressed_and_released_inside_one_frame_still_gives_both_edges_and_escape_is_back()
    {
        var raw = new ScriptedRaw();
        // Escape is reported as pressed but never as held, which is how a tap shorter than a frame
        // looks; down and up must both show in frame 2.
        raw.On(2, s => s.Extra = f => f.KeysPressed.Add(Key.Escape));
        // Frame 4 sets nothing, so Space must read as up again there.
        raw.On(3, s => s.Extra = f => { f.KeysHeld[(int)Key.Space] = true; f.KeysPressed.Add(Key.Space); f.Typed.Add('é'); });
        var log = new List<string>();
        Run(raw, 4, input => log.Add($"{input.BackPressed}/{input.GetKeyDown(Key.Escape)}/{input.GetKeyUp(Key.Escape)}/{input.GetKey(Key.Space)}/{string.Concat(input.TypedCharacters)}"));

        Assert.Equal(["False/False/False/False/", "True/True/True/False/", "False/False/False/True/é", "False/False/False/False/"], log);
    }

    [Fact]
    public void Real_touches_track_each_finger_by_id()
    {
        var raw = new ScriptedRaw();
        // Fills the raw touch arrays in the order given, so a finger's index can differ from frame
        // to frame while its id stays.
        void Touches(int frame, params (int Id, float X)[] fingers) => raw.On(frame, s => s.Extra = f =>
        {
            f.TouchCount = fingers.Length;
            for (int i = 0; i < fingers.Length; i++)
            {
                f.TouchIds[i] = fingers[i].Id;
                f.TouchPositions[i] = new Vector2(fingers[i].X, 10);
            }
        });
        Touches(1, (7, 10));
        Touches(2, (7, 10), (9, 300));
        // Finger 7 is gone and ends. Finger 9 slides from index 1 to 0 and from 300 to 310, and
        // must go on as the same touch, Moved and not Began. Frame 4 has no fingers, so it ends
        // there.
        Touches(3, (9, 310));

        var phases = Run(raw, 4);

        Assert.Equal(["Began", "Stationary+Began", "Ended+Moved", "Ended"], phases);
    }
}
