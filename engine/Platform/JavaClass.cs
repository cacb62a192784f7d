namespace Hookline.Engine.Platform;

/// <summary>A handle on a Java class, as the bridge hands it out ("android.os.VibrationEffect").</summary>
public sealed class JavaClass
{
    public JavaClass(string name) => Name = name;

    public string Name { get; }

    /// <summary>Set once the handle was given back to the bridge.</summary>
    public bool Released { get; internal set; }

    public override string ToString() => Name;
}
