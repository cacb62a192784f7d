using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hookline.Engine;
using Hookline.Engine.Rendering;
using Hookline.Engine.UI;
using NIB.LoomToolkit.UI;

namespace Hookline.Bench;

/// <summary>
/// Small paths of the shipped game, each in the state it runs in during play: a frame of the game with
/// the bot playing, a HUD counter taking a new value, a UI hit test over the main menu, an aim (the
/// ray casts of a press) and the save serialised to JSON.
/// </summary>
[MemoryDiagnoser]
public class MicroBenchmarks
{
    private BenchGame? _game;
    private UIIncrementableCounter? _counter;
    private IInputsListener? _avatar;
    private readonly List<UIHit> _hits = new();
    private Vector2 _menuPoint, _aimPoint;
    private long _value;

    [GlobalSetup(Target = nameof(GameFrame))]
    public void PlayingGame()
    {
        _game = new BenchGame(seed: 1, autoplay: true, levels: int.MaxValue);
        _game.RunFrames(600);
    }

    [GlobalSetup(Targets = new[] { nameof(HudCounterUpdate), nameof(UiHitTest), nameof(Aim), nameof(SaveSerialisation) })]
    public void MenuAndAvatar()
    {
        _game = new BenchGame(seed: 1, autoplay: false);
        _game.RunFrames(2);
        _counter = _game.Scene.FindComponent<UIIncrementableCounter>() ?? throw new InvalidOperationException("the game has no HUD counter");
        var screen = _game.Scene.Screen;
        _menuPoint = new Vector2(screen.Width / 2f, screen.Height / 2f);
        _game.World.App.Go();
        _game.RunFrames(2);
        _avatar = _game.Core.GetCurrentInputsListener() ?? throw new InvalidOperationException("no avatar takes input after Go");
        // At the nearest hold on screen, so that the press goes the whole way: touch ray, obstacle test, throw.
        var player = (Player)_game.Core.CurrentPlayer!;
        var holds = _game.Core.CurrentSections[0].SceneObject.GetComponentsInDescendants<TargetHook>();
        var hold = holds.MinBy(h => Vector3.Distance(h.Transform.Position, player.Transform.Position))
            ?? throw new InvalidOperationException("the first section has no hold");
        var p = Camera.Main!.WorldToScreenPoint(hold.Transform.Position, new Vector2(screen.Width, screen.Height));
        _aimPoint = new Vector2(p.X, p.Y);
        Aim();
        if (!player.ropeActive) throw new InvalidOperationException("a press at the nearest hold threw no rope");
    }

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();

    [Benchmark(Description = "one frame of the game, the bot playing")]
    public void GameFrame() => _game!.RunFrame();

    [Benchmark(Description = "HUD counter: new target, shown")]
    public void HudCounterUpdate()
    {
        _counter!.SetTargetValue(++_value);
        _counter.SetCurrentValue(_value);
    }

    [Benchmark(Description = "UI hit test over the main menu")]
    public int UiHitTest()
    {
        EventSystem.Current!.RaycastAll(_menuPoint, _hits);
        return _hits.Count;
    }

    [Benchmark(Description = "aim: press and release on the avatar")]
    public void Aim()
    {
        _avatar!.InputDown(new Vector3(_aimPoint, 0f));
        _avatar.InputUp();
    }

    [Benchmark(Description = "save data to JSON")]
    public string SaveSerialisation() => JsonFormat.Serialize(_game!.World.Saved.SavedData);
}
