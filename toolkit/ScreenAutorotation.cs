using Hookline.Engine;
using Hookline.Engine.Platform;

namespace NIB.LoomToolkit;

/// <summary>Follows the device's auto-rotation setting each time the app gains focus.</summary>
public sealed class ScreenAutorotation : Component
{
    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) ToggleAutoRotation();
    }

    /// <summary>Allows the four orientations exactly when the device lets the screen rotate, then asks for automatic rotation.</summary>
    public void ToggleAutoRotation()
    {
        bool on = DeviceAutoRotationIsOn();
        var screen = Scene!.Screen;
        screen.AutorotateToPortrait = on;
        screen.AutorotateToPortraitUpsideDown = on;
        screen.AutorotateToLandscapeLeft = on;
        screen.AutorotateToLandscapeRight = on;
        screen.Orientation = ScreenOrientation.AutoRotation;
    }

    /// <summary>The system setting "accelerometer_rotation" is 1. Bridge failures propagate.</summary>
    public static bool DeviceAutoRotationIsOn()
    {
        var bridge = JavaBridge.Current;
        var player = bridge.FindClass(JavaBridge.PlayerClass);
        var settings = bridge.FindClass("android.provider.Settings$System");
        try
        {
            var activity = bridge.GetStaticObject(player, "currentActivity");
            var resolver = bridge.CallObject(activity, "getContentResolver");
            return bridge.CallStaticInt(settings, "getInt", resolver, "accelerometer_rotation") == 1;
        }
        finally
        {
            bridge.ReleaseClass(settings);
            bridge.ReleaseClass(player);
        }
    }
}
