using System.Globalization;

namespace Hookline.Engine.Platform;

/// <summary>One call into the bridge: its kind, the class (or object class) it targets, the member and the arguments.</summary>
public sealed record JavaCall(JavaCallKind Kind, string Target, string Member, object[] Args)
{
    /// <summary>"android.os.Vibrator.vibrate(100L)"; longs carry an "L", arrays show their elements.</summary>
    public override string ToString() => Kind switch
    {
        JavaCallKind.FindClass or JavaCallKind.ReleaseClass => Kind + " " + Target,
        JavaCallKind.GetStaticInt or JavaCallKind.GetStaticObject => Target + "." + Member,
        _ => Target + "." + Member + "(" + FormatArgs(Args) + ")",
    };

    public static string FormatArgs(object[] args) => string.Join(", ", args.Select(Format));

    private static string Format(object? arg) => arg switch
    {
        null => "null",
        long l => l.ToString(CultureInfo.InvariantCulture) + "L",
        int i => i.ToString(CultureInfo.InvariantCulture),
        string s => "\"" + s + "\"",
        long[] ls => "[" + string.Join(", ", ls.Select(l => Format(l))) + "]",
        int[] iarr => "[" + string.Join(", ", iarr.Select(i => Format(i))) + "]",
        _ => arg.ToString() ?? "?",
    };
}
