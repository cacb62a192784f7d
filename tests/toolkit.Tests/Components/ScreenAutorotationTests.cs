/*
 * Checks how gaining or losing focus turns Android's rotation setting into the scene's screen
 * flags. A recording bridge stands in for Java and keeps the text of each call. The bridge is
 * global, so the constructor installs the recorder and Dispose puts the earlier one back.
 */
using Hookline.Engine;
using Hookline.Engine.Platform;
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests.Components;

public sealed class ScreenAutorotationTests : SceneFixture
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the bridge that was active
    /// before the recorder went in.
    /// </summary>
    private readonly IJavaBridge _previous = JavaBridge.Current;
    private readonly RecordingJavaBridge _android = new();

    public ScreenAutorotationTests() => JavaBridge.Install(_android);

    public override void Dispose()
    {
        JavaBridge.Install(_previous);
        base.Dispose();
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Gaining_focus_follows_the_device_setting_and_asks_for_automatic_rotation(int setting, bool allowed)
    {
        _android.AccelerometerRotation = setting;
        Create("Rotation").AddComponent<ScreenAutorotation>();

        Scene.NotifyApplicationFocus(true);

        var screen = Scene.Screen;
        Assert.Equal(new[] { allowed, allowed, allowed, allowed },
            new[] { screen.AutorotateToPortrait, screen.AutorotateToPortraitUpsideDown, screen.AutorotateToLandscapeLeft, screen.AutorotateToLandscapeRight });
        Assert.Equal(ScreenOrientation.AutoRotation, screen.Orientation);
        Assert.Contains("android.provider.Settings$System.getInt(android.content.ContentResolver, \"accelerometer_rotation\")", _android.CallTexts);
        // The Java class reference must be released after the read, not only obtained.
        Assert.Contains("ReleaseClass android.provider.Settings$System", _android.CallTexts);
    }

    [Fact]
    public void Losing_focus_reads_nothing_and_the_desktop_answers_off()
    {
        Create("Rotation").AddComponent<ScreenAutorotation>();
        Scene.NotifyApplicationFocus(false);
        // The recorder is still installed at this point, so an empty list proves that losing focus
        // made no Java call.
        Assert.Empty(_android.Calls);

        JavaBridge.Install(new DesktopJavaBridge());
        Assert.False(ScreenAutorotation.DeviceAutoRotationIsOn());
    }
}
