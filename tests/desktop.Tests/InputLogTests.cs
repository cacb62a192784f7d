/*
 * Exercises the input log from both ends: frames written through InputLogWriter are read by
 * InputLog.Read and played back through ReplayRawInput, and hand-written bad files must raise
 * InvalidDataException. A last test puts RecordingRawInput in front of the writer to check what a
 * secret field keeps out of the log. Writers are disposed before their log is read.
 */
using System.Numerics;
using Hookline.Desktop.Replay;
using Hookline.Engine.Input;
using Hookline.Engine.Raylib.Input;

namespace Hookline.Desktop.Tests;

/// <summary>Input logs: what is written reads back frame for frame (held states stored once); a damaged log is refused naming its line.</summary>
public sealed class InputLogTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so cases that all write run.log work in
    /// separate folders.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("hookline-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string LogPath => Path.Combine(_dir, "run.log");

    /// <summary>
    /// A pressed key is also marked held, as on the frame where it goes down. KeysPressed lists
    /// keys, while KeysHeld is indexed by key number.
    /// </summary>
    private static RawInputFrame Raw(Vector2 mouse, bool held, bool focused = true, Key? pressed = null)
    {
        var raw = new RawInputFrame { WindowHeight = 960, MousePosition = mouse, MouseHeld = held, Focused = focused };
        if (pressed is { } key)
        {
            raw.KeysPressed.Add(key);
            raw.KeysHeld[(int)key] = true;
        }
        return raw;
    }

    [Fact]
    public void FramesReadBackInOrderAndRepeatedQuietFramesShareOneLine()
    {
        // Frames 4 and 5 are identical but carry a press, so they must not be merged as the first
        // three are. The last two change the mouse position, button or focus.
        var frames = new[]
        {
            Raw(new(10, 20), false), Raw(new(10, 20), false), Raw(new(10, 20), false),
            Raw(new(10, 20), true, pressed: Key.M), Raw(new(10, 20), true, pressed: Key.M),
            Raw(new(30, 40), true), Raw(new(30, 40), false, focused: false),
        };
        using (var writer = new InputLogWriter(LogPath, new InputLogHeader { seed = 3, frameStep = 1.0 / 60.0 }))
        {
            foreach (var raw in frames) writer.Write(InputLogFrame.From(raw, 540, 960));
            writer.End("abc");
        }
        // Header, one line for the three quiet frames, one per frame with a press, one per change, end.
        Assert.Equal(1 + 1 + 2 + 2 + 1, File.ReadAllLines(LogPath).Length);

        var log = InputLog.Read(LogPath);
        Assert.Equal((3, "abc", frames.Length), (log.Header.seed, log.End.hash, log.FrameCount));
        // Each Read yields one frame even where a line stands for several, so the first three
        // calls are all served from the log's second line.
        var replay = new ReplayRawInput(log.Runs);
        foreach (var expected in frames)
        {
            // A fresh frame for each read, so keys left from the previous one cannot make the
            // comparison pass.
            var read = new RawInputFrame();
            replay.Read(read);
            Assert.Equal((expected.MousePosition, expected.MouseHeld, expected.Focused, expected.WindowHeight), (read.MousePosition, read.MouseHeld, read.Focused, read.WindowHeight));
            Assert.Equal(expected.KeysPressed, read.KeysPressed);
            Assert.Equal(expected.KeysHeld, read.KeysHeld);
        }
        // Together with the loop this proves that the replay holds exactly the seven frames
        // written.
        Assert.True(replay.Finished);
    }

    /// <summary>
    /// Each case pairs a log with part of its expected message. In the third, the end line claims 2
    /// frames after a single one, so the count is checked and not just the line's presence. In the
    /// last, a line with a press asks to be repeated, which is only allowed for lines without one.
    /// </summary>
    [Theory]
    [InlineData("", "not an input log")]
    [InlineData("{\"format\":1,\"frameStep\":0.0166}\n{\"w\":540,\"h\":960}\n", "does not end with the end line")]
    [InlineData("{\"format\":1,\"frameStep\":0.0166}\n{\"w\":540,\"h\":960}\n{\"end\":2,\"hash\":\"x\"}\n", "line 3: the log does not end with the end line for its 1 frames")]
    [InlineData("{\"format\":2,\"frameStep\":0.0166}\n{\"end\":0,\"hash\":\"x\"}\n", "line 1: format 2")]
    [InlineData("{\"format\":1,\"frameStep\":0}\n{\"end\":0,\"hash\":\"x\"}\n", "line 1: frameStep must be a positive")]
    [InlineData("{\"format\":1,\"frameStep\":0.0166}\n[1,2]\n{\"end\":1,\"hash\":\"x\"}\n", "line 2: not a InputLogFrame record")]
    [InlineData("{\"format\":1,\"frameStep\":0.0166}\n{\"p\":[9999]}\n{\"end\":1,\"hash\":\"x\"}\n", "line 2: key number 9999 is not a key")]
    [InlineData("{\"format\":1,\"frameStep\":0.0166}\n{\"p\":[3],\"n\":2}\n{\"end\":2,\"hash\":\"x\"}\n", "line 2: n must be 1")]
    public void ADamagedLogIsRefusedNamingTheFileAndLine(string text, string message)
    {
        File.WriteAllText(LogPath, text);
        var error = Assert.Throws<InvalidDataException>(() => InputLog.Read(LogPath));
        Assert.StartsWith(LogPath, error.Message);
        Assert.Contains(message, error.Message);
    }

    // A shared log that claims two billion frames in a few hundred bytes.
    public const string Bomb = """
        {"format":1,"version":"1.0.0","seed":3,"autoplay":true,"levels":1,"dev":false,"frameStep":0.016666666666666666,"physicsStep":0.02,"savedData":null,"preferences":null}
        {"w":540,"h":960,"f":true,"x":0,"y":0,"b":false,"wheel":0,"k":[],"p":[],"t":"","n":2000000000}
        {"end":2000000000,"hash":"0000000000000000"}
        """;

    [Fact]
    public void An_oversized_log_is_refused_naming_the_limit_and_the_line_without_expanding_anything()
    {
        // Opening a pipe that has no writer blocks, so it has to be refused by its kind before any
        // read.
        var fifo = Path.Combine(_dir, "fifo.log");
        System.Diagnostics.Process.Start("mkfifo", fifo).WaitForExit();
        var big = Path.Combine(_dir, "big.log");
        // Setting the length gives a file one byte over the limit without writing its content
        // here.
        using (var file = File.Create(big)) file.SetLength(InputLog.MaxFileBytes + 1);
        var longLine = Path.Combine(_dir, "long.log");
        // The version text alone fills MaxLineChars, so the rest of the header pushes the line
        // over the limit. The log is otherwise well formed, leaving length as the reason for
        // refusal.
        File.WriteAllText(longLine, "{\"format\":1,\"frameStep\":0.0166,\"version\":\"" + new string('v', InputLog.MaxLineChars) + "\"}\n{\"end\":0,\"hash\":\"x\"}\n");
        File.WriteAllText(LogPath, Bomb);

        (string Path, string Message)[] cases =
        [
            (LogPath, "line 2: more than 2592000 frames"),
            (big, $"larger than {InputLog.MaxFileBytes} bytes"),
            (longLine, $"line 1: longer than {InputLog.MaxLineChars} characters"),
            (fifo, "not a regular file"),
        ];
        foreach (var (path, message) in cases)
        {
            // The counter covers this thread only, which is enough because Read is called directly
            // on it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var error = Assert.Throws<InvalidDataException>(() => InputLog.Read(path));
            Assert.StartsWith(path, error.Message);
            Assert.Contains(message, error.Message);
            // Refusing the two billion claimed frames must cost under 1 MiB of allocations (1 <<
            // 20 bytes).
            if (path == LogPath) Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1 << 20, "the bomb was expanded");
        }
    }

    /// <summary>
    /// Reports the same typing on every read: text, the keys pressed for it, and two held keys. T
    /// is held without being pressed in this frame, so held keys are tested separately from pressed
    /// ones.
    /// </summary>
    private sealed class TypingRawInput : IRawInputReader
    {
        public void Read(RawInputFrame frame)
        {
            frame.Typed.AddRange("s3 t");
            foreach (var key in new[] { Key.S, Key.Digit3, Key.Space, Key.Enter }) frame.KeysPressed.Add(key);
            frame.KeysHeld[(int)Key.T] = frame.KeysHeld[(int)Key.Backspace] = true;
        }
    }

    /// <summary>
    /// In a secret field S, Digit3, Space and T must vanish along with the text, while Enter and
    /// Backspace stay because they spell nothing.
    /// </summary>
    [Theory]
    [InlineData(false, "s3 t", new[] { Key.S, Key.Digit3, Key.Space, Key.Enter }, new[] { Key.Backspace, Key.T })]
    [InlineData(true, "", new[] { Key.Enter }, new[] { Key.Backspace })]
    public void Typing_into_a_password_field_leaves_neither_text_nor_spelling_keys_in_the_log(bool secret, string text, Key[] pressed, Key[] held)
    {
        using (var writer = new InputLogWriter(LogPath, new InputLogHeader { frameStep = 1.0 / 60.0 }))
        {
            // The lambda stands in for the question whether a secret field has the input; the
            // recorder passes the frame to the writer as it reads it.
            new RecordingRawInput(new TypingRawInput(), new Hookline.Engine.ScreenInfo(), writer, () => secret).Read(new RawInputFrame());
            writer.End("h");
        }
        var frame = Assert.Single(InputLog.Read(LogPath).Runs);
        Assert.Equal(text, frame.t);
        Assert.Equal(pressed.Select(k => (int)k), frame.p);
        Assert.Equal(held.Select(k => (int)k), frame.k);
        // Searches the raw file as well, so the text cannot hide in a field that the parsed frame
        // does not show.
        if (secret) Assert.DoesNotContain("s3", File.ReadAllText(LogPath));
    }
}
