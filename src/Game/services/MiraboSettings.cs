/*
 * Turns a JSON product list into a catalogue that finds products by identifier and formats their
 * prices. Load resolves the path, the private Read fetches the text, and Parse keeps the valid
 * entries in file order and logs the others. The result is cached in a holder taken from the
 * current runtime's services, so later calls to Load share one instance until Reset clears it.
 * Unreadable files and broken JSON end in a log line and an empty catalogue, so callers of Load
 * get an object either way; only Find can answer null.
 */
using System.Globalization;
using System.Text.Json;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;

namespace Marblink.Services;

/// <summary>
/// The store's product catalogue (assets/store/catalogue.json): every product identifier with its
/// US-dollar price. A damaged catalogue gives an empty one and a log line; the shop then sells nothing.
/// </summary>
public sealed class MiraboSettings
{
    public const string CataloguePath = "store/catalogue.json";

    private static Catalogue Read() => Runtime.CurrentServices.Local<Catalogue>();

    public List<MiraboProduct> Products { get; } = new();

    /// <summary>The catalogue, read once per run.</summary>
    public static MiraboSettings Load()
    {
        Catalogue read = Read();
        // An empty catalogue from a failed read is cached too, so the file is not tried again
        // until Reset is called.
        return read.Loaded ??= Read(AssetPaths.Resolve(CataloguePath));
    }

    /// <summary>Forgets the catalogue read so far (tests).</summary>
    public static void Reset() => Read().Loaded = null;

    private sealed class Catalogue
    {
        public MiraboSettings? Loaded;
    }

    /// <summary>
    /// Compares identifiers exactly, case included; null means the catalogue has no such product.
    /// </summary>
    public MiraboProduct? Find(string productId)
    {
        foreach (MiraboProduct p in Products)
            if (p.ProductId == productId) return p;
        return null;
    }

    /// <summary>The price as the store shows it to the player, e.g. "$1.99"; "" for a product it does not sell.</summary>
    public string PriceText(string productId)
    {
        MiraboProduct? p = Find(productId);
        return p == null ? "" : "$" + p.PriceInUSD.ToString("0.00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The source only names the catalogue in log messages; nothing is read from it.
    /// </summary>
    public static MiraboSettings Parse(string json, string source)
    {
        var settings = new MiraboSettings();
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json);
            // The root's kind is tested first because TryGetProperty throws on anything but an
            // object.
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("products", out JsonElement list) || list.ValueKind != JsonValueKind.Array)
            {
                Debug.LogError("Product catalogue " + source + " needs a \"products\" list; the store sells nothing");
                return settings;
            }
            // Counts skipped entries as well, so the logged number is the zero-based position in
            // the file's list.
            int index = 0;
            foreach (JsonElement item in list.EnumerateArray())
            {
                MiraboProduct? product = ReadProduct(item);
                if (product == null) Debug.LogError("Product catalogue " + source + ": entry " + index
                    + " needs a \"ProductId\" text and a \"PriceInUSD\" number of 0 or more; skipped");
                else if (settings.Find(product.ProductId) != null) Debug.LogError("Product catalogue " + source + ": \"" + product.ProductId
                    + "\" is listed twice; the first entry counts");
                else settings.Products.Add(product);
                index++;
            }
        }
        catch (JsonException e)
        {
            // The whole text is parsed before the first entry is added, so a syntax error anywhere
            // leaves no products.
            Debug.LogError("Product catalogue " + source + " is not valid JSON (" + e.Message + "); the store sells nothing");
        }
        return settings;
    }

    private static MiraboSettings Read(string path)
    {
        try { return Parse(File.ReadAllText(path), path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Product catalogue " + path + " cannot be read (" + e.Message + "); the store sells nothing");
            return new MiraboSettings();
        }
    }

    private static MiraboProduct? ReadProduct(JsonElement item)
    {
        if (item.ValueKind != JsonValueKind.Object) return null;
        if (!item.TryGetProperty("ProductId", out JsonElement id) || id.ValueKind != JsonValueKind.String
            || string.IsNullOrWhiteSpace(id.GetString())) return null;
        if (!item.TryGetProperty("PriceInUSD", out JsonElement price) || price.ValueKind != JsonValueKind.Number) return null;
        double usd = price.GetDouble();
        // The negated comparison also turns away NaN, and the second test turns away infinity; a
        // price of 0 passes.
        if (!(usd >= 0) || !double.IsFinite(usd)) return null;
        // Only a literal false makes a product non-consumable: a missing field, or the text
        // "false", leaves it consumable.
        bool consumable = !item.TryGetProperty("Consumable", out JsonElement c) || c.ValueKind != JsonValueKind.False;
        return new MiraboProduct { ProductId = id.GetString()!, PriceInUSD = (float)usd, Consumable = consumable };
    }
}
