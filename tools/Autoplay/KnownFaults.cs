namespace Marblink.Autoplay;

/// <summary>
/// Faults the run expects because they are known and being fixed elsewhere: one a line,
/// <c>check: a fragment of the message  # why it is known</c>. A fault that matches is reported as
/// known and does not fail the run; a line that matches nothing is reported too, so the list shrinks
/// as the fixes land.
/// </summary>
public sealed class KnownFaults
{
    public sealed record Entry(string Check, string Fragment, string Why, string Line)
    {
        public int Matches { get; set; }
    }

    public List<Entry> Entries { get; } = new();

    public static KnownFaults Load(string? path)
    {
        var known = new KnownFaults();
        if (path == null) return known;
        foreach (string raw in File.ReadAllLines(path))
        {
            int hash = raw.IndexOf('#');
            string body = (hash >= 0 ? raw[..hash] : raw).Trim();
            string why = hash >= 0 ? raw[(hash + 1)..].Trim() : "";
            int colon = body.IndexOf(':');
            if (body.Length == 0 || colon <= 0) continue;
            known.Entries.Add(new Entry(body[..colon].Trim(), body[(colon + 1)..].Trim(), why, raw.Trim()));
        }
        return known;
    }

    public void Mark(IEnumerable<SeedResult> results)
    {
        foreach (SeedResult r in results)
        {
            foreach (Fault f in r.Faults)
            {
                Entry? e = Entries.FirstOrDefault(e => e.Check == f.Check && f.Message.Contains(e.Fragment, StringComparison.Ordinal));
                if (e == null) continue;
                e.Matches++;
                f.KnownAs = e.Why.Length > 0 ? e.Why : e.Line;
            }
        }
    }
}
