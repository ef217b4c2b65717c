/*
 * Runs the preference store against saves altered by a table of damage functions. For each case
 * the loop picks a damage by case number and hands RunCase a new folder, where WriteProgress saves
 * random entries, a second store opens them, and a third opens the damaged bytes. RunCase then
 * checks the files on disk, the log and the restored entries, and ends with a save and reload. One
 * seeded Random feeds the whole run, so the order of draws is part of what makes a failure
 * repeatable.
 */
using System.Text;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Persistence;
using Tesmora.Engine.Tests.Logging;
using Tesmora.Engine.Timing;

namespace Tesmora.Engine.Tests.Persistence;

/// <summary>
/// Damages a save every way a disk, an editor or a bad copy can and opens it: the store never throws,
/// the damaged bytes are never lost (still the save, or kept aside), a save moved aside is logged and
/// gives way to the last good save, and whatever the store then holds saves and reads back.
/// </summary>
public sealed class PreferenceFuzzTests : IDisposable
{
    private static readonly DateTime Morning = new(2026, 12, 22, 10, 30, 0, DateTimeKind.Local);

    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(Morning);

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Gets the intact save and the run's shared random source and returns the bytes to write in
    /// its place. Implementations that alter single bytes clone the array first, and some ignore
    /// the save and build a new one.
    /// </summary>
    private delegate byte[] Damage(byte[] save, Random random);

    /// <summary>
    /// Case n uses entry n modulo 12, so case 13 gets "random byte"; adding or moving an entry
    /// changes which damage, and which random draws, each later case sees. The result can equal the
    /// input, as when a random byte matches the old one or two flips hit the same bit, so a case
    /// must not assume that the store will reject it.
    /// </summary>
    private static readonly (string Name, Damage Apply)[] Damages =
    {
        ("byte flip", (s, r) => { var b = (byte[])s.Clone(); for (int i = r.Next(1, 4); i > 0; i--) b[r.Next(b.Length)] ^= (byte)(1 << r.Next(8)); return b; }),
        ("random byte", (s, r) => { var b = (byte[])s.Clone(); b[r.Next(b.Length)] = (byte)r.Next(256); return b; }),
        ("truncation", (s, r) => s[..r.Next(s.Length)]),
        ("invalid UTF-8",
            (s, r) => Insert(s, r.Next(s.Length),
                r.Next(3) switch { 0 => new byte[] { 0xC3, 0x28 }, 1 => new byte[] { 0xFF }, _ => new byte[] { 0xED, 0xA0, 0x80 } })),
        ("garbage", (s, r) => { var b = new byte[r.Next(0, 300)]; r.NextBytes(b); return b; }),
        ("deep nesting", (s, r) => Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"Deep\":" + new string('[', r.Next(10, 3000)) + "}}")),
        ("huge number", (s, r) => Json($"{{\"version\":1,\"ints\":{{\"LevelNumber\":{new string('9', r.Next(10, 400))}}}}}")),
        ("wrong types", (s, r) => Json("{\"version\":1,\"ints\":{\"LevelNumber\":" + WrongValue(r) + "},\"strings\":{\"PlayerName\":" + WrongValue(r) + "}}")),
        ("wrong sections", (s, r) => Json("{\"version\":" + WrongValue(r) + ",\"ints\":" + WrongValue(r) + "}")),
        ("escapes", (s, r) => Json("{\"version\":1,\"strings\":{\"PlayerName\":\"" + (r.Next(2) == 0 ? "\\uD800" : "\\uDFFF\\u0000") + "\"}}")),
        ("doubled", (s, r) => s.Concat(s).ToArray()),
        ("empty", (s, r) => Array.Empty<byte>()),
    };

    private static byte[] Json(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Copies both halves around the new bytes and leaves the input array alone; at may run from 0
    /// to the length, though the caller's draw stops one short of the end.
    /// </summary>
    private static byte[] Insert(byte[] s, int at, byte[] bytes) => s[..at].Concat(bytes).Concat(s[at..]).ToArray();

    /// <summary>
    /// Returns raw JSON text to splice into a document, not a quoted value. A fragment can still
    /// fit its slot, as "text" does for PlayerName, so these cases mix values to skip with values
    /// to keep. The last arm is well-formed JSON whose number lies beyond the range of a double.
    /// </summary>
    private static string WrongValue(Random r) => r.Next(7) switch
    {
        0 => "\"text\"",
        1 => "1.5",
        2 => "true",
        3 => "null",
        4 => "[1,2]",
        5 => "{\"a\":{}}",
        _ => "-1e400",
    };

    [Fact]
    public void FuzzDamagedSavesNeverStopTheGameNorLoseTheSave()
    {
        // The cases share this one sequence, so a failing case is replayed by running from case 0
        // with the same seed, not by starting at its number.
        var random = new Random(FuzzCases.Seed(1322));
        int cases = FuzzCases.Count(240);
        for (int n = 0; n < cases; n++)
        {
            var (name, apply) = Damages[n % Damages.Length];
            // A folder of its own keeps one case's backup or moved file from satisfying the checks
            // of the next.
            string folder = Path.Combine(_folder.Path, "case" + n);
            Directory.CreateDirectory(folder);
            try
            {
                RunCase(folder, random, name, apply);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // Assertion failures pass through unchanged; anything else thrown is wrapped so
                // that the report names the case and its damage.
                throw new Xunit.Sdk.XunitException($"case {n} ({name}) threw: {e}");
            }
            Directory.Delete(folder, recursive: true);
        }
    }

    private void RunCase(string folder, Random random, string name, Damage apply)
    {
        string path = Path.Combine(folder, PreferenceStore.DefaultFileName);
        Dictionary<string, object> progress = WriteProgress(path, random);
        new PreferenceStore(path, _clock); // the launch that read it well keeps it as the backup
        byte[] damaged = apply(File.ReadAllBytes(path), random);
        File.WriteAllBytes(path, damaged);

        // Capture starts after the healthy launch, so the warnings counted below come from opening
        // the damaged save.
        using var log = new LogCapture();
        var store = new PreferenceStore(path, _clock);

        bool saveUntouched = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(damaged);
        bool keptAside = Directory.GetFiles(folder, "*.damaged-*").Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(damaged));
        Assert.True(saveUntouched || keptAside, $"{name}: the damaged save is neither in place nor kept aside");
        // An untouched file may have been read with altered but valid values, such as one changed
        // letter in a string, so the original progress is demanded only when the save was moved.
        if (!saveUntouched)
        {
            Assert.True(log.Count(LogLevel.Warning) > 0, $"{name}: a save moved aside without a warning");
            // The backup was whole, so the player is back where the last good launch left them.
            foreach (var (key, value) in progress)
                Assert.True(value is int i ? store.GetInt(key) == i : store.GetString(key) == (string)value, $"{name}: {key} not restored");
        }

        // The change makes the store dirty, so the flush has something to write even when nothing
        // was restored. The key cannot clash with the "Key" plus number names of the progress.
        store.SetInt("AfterDamage", 1);
        store.Flush();
        var reopened = new PreferenceStore(path, _clock);
        Assert.Equal(store.GetEntries(), reopened.GetEntries());
    }

    /// <summary>
    /// Saves 1 to 11 random writes and returns what the store should hold. A key drawn twice, even
    /// once as an int and once as a string, keeps its last value in both the store and the
    /// dictionary.
    /// </summary>
    private static Dictionary<string, object> WriteProgress(string path, Random random)
    {
        var store = new PreferenceStore(path);
        var progress = new Dictionary<string, object>();
        for (int i = random.Next(1, 12); i > 0; i--)
        {
            string key = "Key" + random.Next(1000);
            if (random.Next(2) == 0)
            {
                int value = random.Next(int.MinValue, int.MaxValue);
                store.SetInt(key, value);
                progress[key] = value;
            }
            else
            {
                string value = new[] { "Zoë", "日本", "\"quoted\" \\ back", "", "🎉 party" }[random.Next(5)];
                store.SetString(key, value);
                progress[key] = value;
            }
        }
        store.Flush();
        return progress;
    }
}
