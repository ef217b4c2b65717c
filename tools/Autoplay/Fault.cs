namespace Marblink.Autoplay;

/// <summary>
/// One thing found wrong: the check that found it, what it saw, the seed and step to replay it with,
/// the last actions and the dump lines before and after the step.
/// </summary>
public sealed class Fault
{
    public string Check { get; init; } = "";
    public string Message { get; init; } = "";
    public int Seed { get; init; }
    public int Step { get; init; }
    public string Scene { get; init; } = "";
    public List<string> LastActions { get; init; } = new();
    public string? DumpBefore { get; set; }
    public string? DumpAfter { get; set; }

    /// <summary>Other steps of the seed where the same fault came back.</summary>
    public int Repeats { get; set; }

    /// <summary>The allow-list line that names this fault as known, if any.</summary>
    public string? KnownAs { get; set; }

    /// <summary>Groups repeats: the check and the message without its figures.</summary>
    public string Key => Check + ": " + System.Text.RegularExpressions.Regex.Replace(Message, "[0-9]+", "#");
}
