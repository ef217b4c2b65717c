namespace Marblink.Foundation;

/// <summary>One kept log line: when it happened, what was logged and the trace that came with it.</summary>
public readonly record struct LogMessage(string Time, string Condition, string Trace);
