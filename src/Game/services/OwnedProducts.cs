/*
 * Keeps a list of bought products in memory and mirrors it to a JSON file when a data folder is
 * given. The constructor loads an existing file, and each new product added rewrites the whole
 * file from the list. Loading is all or nothing: one bad entry empties the list and the file is
 * renamed out of the way. File errors are logged and not thrown, so the list in memory keeps
 * working without the disk.
 */
using System.Text.Json;
using Tesmora.Engine.Logging;

namespace Marblink.Services;

/// <summary>
/// The products bought for good (no-ads), kept in purchases.json in the data folder so that a restore
/// can replay them. Saved through a temporary file renamed over the old one; a damaged file is moved
/// aside with a log line, never overwritten.
/// </summary>
public sealed class OwnedProducts
{
    public const string FileName = "purchases.json";

    private readonly string? _path;
    private readonly List<(string ProductId, string TransactionId)> _owned = new();

    /// <param name="dataFolder">Where the file lives; null keeps the list in memory only.</param>
    public OwnedProducts(string? dataFolder, Func<DateTime> now)
    {
        _path = dataFolder == null ? null : Path.Combine(dataFolder, FileName);
        // A missing file is the normal first launch: the list stays empty and nothing is logged.
        if (_path != null && File.Exists(_path)) Load(_path, now);
    }

    public IReadOnlyList<(string ProductId, string TransactionId)> All => _owned;

    public bool Owns(string productId) => _owned.Exists(o => o.ProductId == productId);

    /// <summary>
    /// A product already owned keeps its first transaction identifier, and the file is not written
    /// again.
    /// </summary>
    public void Add(string productId, string transactionId)
    {
        if (Owns(productId)) return;
        _owned.Add((productId, transactionId));
        Save();
    }

    private void Load(string path, Func<DateTime> now)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new JsonException("the file must hold a list");
            foreach (JsonElement item in doc.RootElement.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object
                    || !item.TryGetProperty("productId", out JsonElement id) || id.ValueKind != JsonValueKind.String
                    || !item.TryGetProperty("transactionId", out JsonElement tx) || tx.ValueKind != JsonValueKind.String)
                    throw new JsonException("every entry needs a productId and a transactionId");
                _owned.Add((id.GetString()!, tx.GetString()!));
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Drops the entries read before the bad one: if the third of three lacks a
            // transactionId, none is kept.
            _owned.Clear();
            string? moved = MoveAside(path, now(), out string? error);
            Debug.LogError("Bought products in " + path + " cannot be read (" + e.Message + "); "
                + (moved != null ? "the file was kept as " + moved : "the file stays as it is (" + error + ")")
                + "; a restore will find nothing until it is repaired");
        }
    }

    /// <summary>
    /// Returns the new path, or null with the reason in error; the time in the name comes from the
    /// caller's clock.
    /// </summary>
    private static string? MoveAside(string path, DateTime now, out string? error)
    {
        string stem = path + ".damaged-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        error = null;
        for (int attempt = 1; attempt <= 100; attempt++)
        {
            // The first try uses the plain stem, later ones add "-2", "-3" and so on up to "-100",
            // so earlier damaged copies survive.
            string candidate = attempt == 1 ? stem : stem + "-" + attempt;
            if (File.Exists(candidate)) continue;
            try
            {
                // If the name is taken after the check above, the move throws and the search ends
                // there, leaving both files as they are.
                File.Move(path, candidate, overwrite: false);
                return candidate;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                return null;
            }
        }
        error = "no free name next to it";
        return null;
    }

    private void Save()
    {
        if (_path == null) return;
        try
        {
            // The JSON is built in memory first, so the disk is touched only once the text is
            // complete.
            var buffer = new MemoryStream();
            // The writer must be disposed before the buffer is used, because that flushes its last
            // bytes into the stream.
            using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartArray();
                foreach (var (id, tx) in _owned)
                {
                    w.WriteStartObject();
                    w.WriteString("productId", id);
                    w.WriteString("transactionId", tx);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            string temp = _path + ".tmp";
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write))
            {
                // GetBuffer returns the stream's whole array, which can be longer than its
                // content, so the length limits what is written.
                file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
                // Forces the bytes to the disk before the rename; otherwise a crash could leave
                // the new name on incomplete content.
                file.Flush(true);
            }
            // The old file stays intact until this step. The temporary file lies in the same
            // folder, so this is a rename and not a copy between volumes.
            File.Move(temp, _path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The product stays in the list after a failed save, so the next product added tries
            // to write it again.
            Debug.LogError("Bought products cannot be saved to " + _path + " (" + e.Message + ")");
        }
    }
}
