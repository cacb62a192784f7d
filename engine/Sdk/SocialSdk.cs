namespace Hookline.Engine.Sdk;

/// <summary>The social SDK: only its initialisation is called, and there is no service to reach on the desktop.</summary>
public static class SocialSdk
{
    /// <summary>Logs the call and completes nothing: every callback may be null.</summary>
    public static void Initialize(Action? onComplete = null, Action<bool>? onVisibilityChanged = null, Action<string>? onAuthentication = null)
    {
        Log.Info("Social SDK initialised: no social service on this platform");
    }
}
