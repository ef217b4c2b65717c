namespace Tesmora.Engine.Logging;

/// <summary>How a log level reads in the console and in the log file.</summary>
internal static class LogLineFormat
{
    public static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Warning => "[Warning]",
        LogLevel.Error => "[Error]",
        _ => "[Info]",
    };
}
