using Hookline.Engine;
using Hookline.Engine.UI;
using Hookline.Engine.Raylib.Input;

namespace Hookline.Desktop.Replay;

/// <summary>
/// What a run does with its input: nothing special, write it to a log (<c>--record</c>), or take it from
/// one (<c>--replay</c>). Both ends print the final state's hash; a replay also compares it with the
/// recorded one.
/// </summary>
public sealed class InputCapture : IDisposable
{
    private readonly InputLogWriter? _writer;
    private readonly InputLog? _log;
    private ReplayRawInput? _replay;
    private bool _focused = true;

    private InputCapture(InputLogWriter? writer, InputLog? log)
    {
        _writer = writer;
        _log = log;
    }

    public static InputCapture None() => new(null, null);

    public static InputCapture Record(string path, InputLogHeader header) => new(new InputLogWriter(path, header), null);

    public static InputCapture Replay(InputLog log) => new(null, log);

    /// <summary>Recorded and replayed runs advance every frame by the logged fixed step, not by the wall clock.</summary>
    public bool FixedSteps => _writer is not null || _log is not null;

    /// <summary>A replay has reported every frame of its log.</summary>
    public bool Finished => _replay?.Finished ?? false;

    /// <summary>The reader the run's input source uses, given the live one and the scene it feeds.</summary>
    public IRawInputReader Wrap(IRawInputReader live, Scene scene)
    {
        if (_log is not null) return _replay = new ReplayRawInput(_log.Runs);
        if (_writer is not null) return new RecordingRawInput(live, scene.Screen, _writer, () => UISystem.For(scene).Events.TypingSecret);
        return live;
    }

    /// <summary>Before each frame of a replay: the recorded screen size and focus changes reach the scene as they did then.</summary>
    public void BeforeFrame(Scene scene)
    {
        if (_replay?.Next is not { } next) return;
        scene.Screen.Width = next.w;
        scene.Screen.Height = next.h;
        scene.Screen.Focused = next.f;
        if (next.f == _focused) return;
        _focused = next.f;
        scene.NotifyApplicationFocus(next.f);
    }

    /// <summary>Prints the hash of the state the run ended in; 1 when a replay ended elsewhere than its recording, or a recording could not be written whole.</summary>
    public int Finish(string hash)
    {
        if (_writer is null && _log is null) return 0;
        Console.WriteLine("hash " + hash);
        _writer?.End(hash);
        if (_writer is { Failed: true }) return 1;
        if (_log is null || _log.End.hash == hash) return 0;
        Console.Error.WriteLine($"hookline: the replay ended in another state than the recording (recorded hash {_log.End.hash})");
        return 1;
    }

    public void Dispose() => _writer?.Dispose();
}
