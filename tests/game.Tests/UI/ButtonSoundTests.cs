/*
 * Checks that buttons and toggles play their click through the scene's one ButtonSoundsController.
 * Each test builds its widgets with Widget, runs a frame on the headless host, operates them and
 * looks for the sound objects this leaves in the scene. The log is shared by the whole process, so
 * the sink added in the constructor has to be removed again in Dispose.
 */
using Hookline.Engine;
using Hookline.Engine.Hosting;
using Hookline.Engine.UI;

namespace Hookline.Game.Tests.UI;

public sealed class ButtonSoundTests : IDisposable
{
    private readonly Scene _scene = new();
    private readonly HeadlessHost _host;
    private readonly MemoryLogSink _log = new();

    public ButtonSoundTests()
    {
        _host = new HeadlessHost(_scene);
        Log.AddSink(_log);
    }

    public void Dispose()
    {
        // Walks a copy of the roots, so that destroying one cannot disturb the loop.
        foreach (var root in _scene.Roots.ToArray()) EngineObject.DestroyImmediate(root);
        Log.RemoveSink(_log);
    }

    private T Widget<T>(string name) where T : Component, new()
    {
        var obj = new SceneObject(name, _scene);
        var widget = obj.AddComponent<T>();
        obj.AddComponent<ButtonClickSound>();
        return widget;
    }

    private int Clicks(Transform under) => under.Children.Count(c => c.Name == "SFX_click" && !c.SceneObject.IsDestroyPending);

    [Fact]
    public void ButtonsAndTogglesClickThroughTheOneController()
    {
        var sounds = new SceneObject("sounds", _scene).AddComponent<ButtonSoundsController>();
        sounds.clickSound = UiFixture.Sound("click");
        var button = Widget<Button>("button");
        var toggle = Widget<Toggle>("toggle");
        _host.RunFrames(1);

        button.OnPointerClick(new PointerEvent());
        toggle.IsOn = true;
        toggle.IsOn = false;

        // One click plus the toggle going on and off makes three; no frame runs in between, so no
        // sound has ended yet.
        Assert.Equal(3, Clicks(sounds.Transform));
    }

    [Fact]
    public void WithoutTheControllerButtonsStaySilentAndNothingIsLogged()
    {
        var button = Widget<Button>("button");
        _host.RunFrames(1);

        button.OnPointerClick(new PointerEvent());

        Assert.Empty(_log.Entries);
        Assert.DoesNotContain(_scene.Roots, r => r.Name.StartsWith("SFX", StringComparison.Ordinal));
    }
}
