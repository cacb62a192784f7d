namespace Hookline.Engine.Platform;

/// <summary>
/// A stand-in for the Android classes the game reaches: the player activity and its vibrator and
/// content resolver, the build version, vibration effects and the system settings. Anything else is
/// answered with a <see cref="JavaException"/>, as Java would.
/// </summary>
public abstract class SimulatedAndroidBridge : IJavaBridge
{
    private const string PlayerClass = JavaBridge.PlayerClass;
    private const string BuildVersion = "android.os.Build$VERSION";
    private const string VibrationEffect = "android.os.VibrationEffect";
    private const string SystemSettings = "android.provider.Settings$System";

    private readonly JavaObject _activity = new("android.app.Activity");
    private readonly JavaObject _vibrator = new("android.os.Vibrator");
    private readonly JavaObject _resolver = new("android.content.ContentResolver");

    /// <summary>"SDK_INT" of the build version.</summary>
    public int SdkInt { get; set; } = 34;

    /// <summary>"DEFAULT_AMPLITUDE" of VibrationEffect.</summary>
    public int DefaultAmplitude { get; set; } = -1;

    public bool HasVibrator { get; set; } = true;

    public bool HasAmplitudeControl { get; set; } = true;

    /// <summary>The system setting "accelerometer_rotation" (1: the user lets the screen rotate).</summary>
    public int AccelerometerRotation { get; set; }

    /// <summary>Called for every "vibrate" the vibrator receives.</summary>
    protected abstract void Vibrate(JavaVibration vibration);

    /// <summary>Called for every "cancel" the vibrator receives.</summary>
    protected virtual void CancelVibration() { }

    /// <summary>Sees every call before it is answered (a recording bridge keeps them).</summary>
    protected virtual void Observe(JavaCall call) { }

    public JavaClass FindClass(string className)
    {
        Observe(new JavaCall(JavaCallKind.FindClass, className, "", Array.Empty<object>()));
        return className is PlayerClass or BuildVersion or VibrationEffect or SystemSettings
            ? new JavaClass(className)
            : throw new JavaException("java.lang.ClassNotFoundException: " + className);
    }

    public void ReleaseClass(JavaClass javaClass)
    {
        Observe(new JavaCall(JavaCallKind.ReleaseClass, javaClass.Name, "", Array.Empty<object>()));
        javaClass.Released = true;
    }

    public int GetStaticInt(JavaClass javaClass, string field)
    {
        Observe(new JavaCall(JavaCallKind.GetStaticInt, Usable(javaClass), field, Array.Empty<object>()));
        return (javaClass.Name, field) switch
        {
            (BuildVersion, "SDK_INT") => SdkInt,
            (VibrationEffect, "DEFAULT_AMPLITUDE") => DefaultAmplitude,
            _ => throw NoField(javaClass, field),
        };
    }

    public JavaObject GetStaticObject(JavaClass javaClass, string field)
    {
        Observe(new JavaCall(JavaCallKind.GetStaticObject, Usable(javaClass), field, Array.Empty<object>()));
        return (javaClass.Name, field) switch
        {
            (PlayerClass, "currentActivity") => _activity,
            _ => throw NoField(javaClass, field),
        };
    }

    public JavaObject CallStaticObject(JavaClass javaClass, string method, params object[] args)
    {
        Observe(new JavaCall(JavaCallKind.CallStaticObject, Usable(javaClass), method, args));
        if (javaClass.Name == VibrationEffect && SdkInt >= 26)
        {
            switch (method, args)
            {
                case ("createOneShot", [long ms, int amplitude]):
                    return Effect(new JavaVibration(new[] { ms }, new[] { amplitude }, -1, OneShot: true));
                case ("createWaveform", [long[] timings, int repeat]):
                    return Effect(new JavaVibration(timings, null, repeat, OneShot: false));
                case ("createWaveform", [long[] timings, int[] amplitudes, int repeat]):
                    return Effect(new JavaVibration(timings, amplitudes, repeat, OneShot: false));
            }
        }
        throw NoMethod(javaClass.Name, method, args);
    }

    public int CallStaticInt(JavaClass javaClass, string method, params object[] args)
    {
        Observe(new JavaCall(JavaCallKind.CallStaticInt, Usable(javaClass), method, args));
        if (javaClass.Name == SystemSettings && method == "getInt" && args is [JavaObject resolver, "accelerometer_rotation"] && resolver == _resolver)
            return AccelerometerRotation;
        throw NoMethod(javaClass.Name, method, args);
    }

    public void Call(JavaObject target, string method, params object[] args)
    {
        Observe(new JavaCall(JavaCallKind.Call, target.ClassName, method, args));
        if (target != _vibrator) throw NoMethod(target.ClassName, method, args);
        switch (method, args)
        {
            case ("vibrate", [JavaObject { Payload: JavaVibration effect }]) when SdkInt >= 26:
                Vibrate(effect);
                return;
            case ("vibrate", [long ms]):
                Vibrate(new JavaVibration(new[] { ms }, null, -1, OneShot: true));
                return;
            case ("vibrate", [long[] pattern, int repeat]):
                Vibrate(new JavaVibration(pattern, null, repeat, OneShot: false));
                return;
            case ("cancel", []):
                CancelVibration();
                return;
        }
        throw NoMethod(target.ClassName, method, args);
    }

    public bool CallBool(JavaObject target, string method, params object[] args)
    {
        Observe(new JavaCall(JavaCallKind.CallBool, target.ClassName, method, args));
        return (target == _vibrator, method, args.Length) switch
        {
            (true, "hasVibrator", 0) => HasVibrator,
            (true, "hasAmplitudeControl", 0) when SdkInt >= 26 => HasAmplitudeControl,
            _ => throw NoMethod(target.ClassName, method, args),
        };
    }

    public JavaObject CallObject(JavaObject target, string method, params object[] args)
    {
        Observe(new JavaCall(JavaCallKind.CallObject, target.ClassName, method, args));
        if (target == _activity && method == "getSystemService" && args is ["vibrator"]) return _vibrator;
        if (target == _activity && method == "getContentResolver" && args.Length == 0) return _resolver;
        throw NoMethod(target.ClassName, method, args);
    }

    private static JavaObject Effect(JavaVibration vibration) => new(VibrationEffect, vibration);

    private static string Usable(JavaClass javaClass) =>
        javaClass.Released ? throw new JavaException("Class handle used after release: " + javaClass.Name) : javaClass.Name;

    private static JavaException NoField(JavaClass javaClass, string field) =>
        new("java.lang.NoSuchFieldError: " + javaClass.Name + "." + field);

    private static JavaException NoMethod(string className, string method, object[] args) =>
        new("java.lang.NoSuchMethodError: " + className + "." + method + "(" + JavaCall.FormatArgs(args) + ")");
}
