/*
 * Renders an entry as text for both the console and file sinks, so the two read alike.
 */
namespace Hookline.Engine;

internal static class LogFormat
{
    public static string Line(in LogEntry entry)
    {
        string level = entry.Level switch
        {
            LogLevel.Info => "info",
            LogLevel.Warning => "warning",
            LogLevel.Error => "error",
            _ => "exception",
        };
        string context = entry.Context switch
        {
            null => "",
            Component c => " [" + c + "]",
            SceneObject o => " [" + o.Name + "]",
            var other => " [" + other + "]",
        };
        // A warning "low" about a scene object named Door gives "warning: low [Door]"; an
        // exception's full text follows on new lines.
        var line = level + ": " + entry.Message + context;
        return entry.Exception is null ? line : line + Environment.NewLine + entry.Exception;
    }
}
