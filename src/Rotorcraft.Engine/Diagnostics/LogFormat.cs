/*
 * Turns a log line into sink text, marking only warnings and errors with a prefix.
 */
namespace Rotorcraft.Engine.Diagnostics;

internal static class LogFormat
{
    public static string Format(LogLine line) => line.Level switch
    {
        LogLevel.Warning => "warning: " + line.Text,
        LogLevel.Error => "error: " + line.Text,
        _ => line.Text,
    };
}
