using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hookline.Engine.Raylib.Logging;

/// <summary>
/// Sends raylib's own log into ours instead of straight to the terminal: warnings and errors always, the
/// rest (its start-up report of the GL context, textures, shaders) only when asked for.
/// </summary>
public static unsafe class RaylibLog
{
    private static bool s_quiet;

    /// <param name="everything">Every message, as info; otherwise warnings and above only.</param>
    public static void Route(bool everything)
    {
        SetTraceLogLevel(everything ? TraceLogLevel.All : TraceLogLevel.Warning);
        SetTraceLogCallback(&Write);
    }

    /// <summary>
    /// While the returned scope lasts raylib's warnings are logged as info: for a call whose failure the
    /// caller reports itself, in its own words.
    /// </summary>
    public static QuietScope Quiet()
    {
        s_quiet = true;
        return default;
    }

    public readonly struct QuietScope : IDisposable
    {
        public void Dispose() => s_quiet = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        var message = "raylib: " + Raylib_cs.Logging.GetLogMessage((nint)text, (nint)args);
        switch ((TraceLogLevel)level)
        {
            case >= TraceLogLevel.Error when !s_quiet: Log.Error(message); break;
            case >= TraceLogLevel.Warning when !s_quiet: Log.Warning(message); break;
            default: Log.Info(message); break;
        }
    }
}
