/*
 * Turns level text into a LevelInfo and records what is wrong as messages, so malformed JSON does
 * not reach the caller as an exception. Read parses the text and checks the root, then ReadFields
 * hands each known property to a typed reader that writes straight into the level by ref. The
 * readers of one run share the source name and the caller's problem list. A returned level may
 * therefore hold defaults where fields failed, and the caller has to look at the list before using
 * it, as LevelLoader does after adding the validator's findings.
 */
using System.Text.Json;
using Marblink.Board;

namespace Marblink.Levels;

/// <summary>
/// Reads a level file written with the field names of <see cref="LevelInfo"/>. A missing field keeps its
/// default and an unknown one is ignored, so old files keep loading as fields are added. A field of the
/// wrong type is reported by name; kinds are stored as their numbers and checked later by the validator.
/// </summary>
internal sealed class LevelJsonReader
{
    /// <summary>
    /// The parser rejects trailing commas and comments by default; with these options a text such
    /// as {"moves": 5,} still reads.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly string _source;
    /// <summary>
    /// The caller's own list, not a copy, so entries added here are visible to it once Read
    /// returns.
    /// </summary>
    private readonly List<string> _problems;

    private LevelJsonReader(string source, List<string> problems)
    {
        _source = source;
        _problems = problems;
    }

    /// <summary>The level described by <paramref name="json"/>, or null when the text is not a JSON object.</summary>
    public static LevelInfo? Read(string json, string source, List<string> problems)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            // Broken syntax leaves no partial level to return, so this is one problem and null.
            problems.Add($"{source}: not a readable level file ({e.Message})");
            return null;
        }

        // The elements are views into the document and cannot be read after it is disposed, so all
        // values are copied into the level inside this block.
        using (document)
        {
            // Texts such as [1] or 5 are valid JSON, but EnumerateObject would throw on them.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"{source}: a level file must hold one JSON object, found {Describe(document.RootElement)}");
                return null;
            }
            var info = new LevelInfo();
            new LevelJsonReader(source, problems).ReadFields(document.RootElement, info);
            return info;
        }
    }

    /// <summary>
    /// Names match exactly, including case: "Moves" is skipped and moves stays 10. Because the
    /// labels come from nameof, renaming a LevelInfo field also changes the name expected in level
    /// files. If a number appears twice, the later readable one wins.
    /// </summary>
    private void ReadFields(JsonElement root, LevelInfo info)
    {
        foreach (JsonProperty field in root.EnumerateObject())
        {
            JsonElement value = field.Value;
            switch (field.Name)
            {
                case nameof(LevelInfo.Grid_Width): ReadInt(value, field.Name, ref info.Grid_Width); break;
                case nameof(LevelInfo.Grid_Height): ReadInt(value, field.Name, ref info.Grid_Height); break;
                case nameof(LevelInfo.Spawn): ReadBool(value, field.Name, ref info.Spawn); break;
                case nameof(LevelInfo.Sort): ReadBool(value, field.Name, ref info.Sort); break;
                case nameof(LevelInfo.IsRandom): ReadBool(value, field.Name, ref info.IsRandom); break;
                case nameof(LevelInfo.StopRocket): ReadBool(value, field.Name, ref info.StopRocket); break;
                case nameof(LevelInfo.moves): ReadInt(value, field.Name, ref info.moves); break;
                case nameof(LevelInfo.r_Balls): ReadInt(value, field.Name, ref info.r_Balls); break;
                case nameof(LevelInfo.g_Balls): ReadInt(value, field.Name, ref info.g_Balls); break;
                case nameof(LevelInfo.b_Balls): ReadInt(value, field.Name, ref info.b_Balls); break;
                case nameof(LevelInfo.y_Balls): ReadInt(value, field.Name, ref info.y_Balls); break;
                case nameof(LevelInfo.p_Balls): ReadInt(value, field.Name, ref info.p_Balls); break;
                case nameof(LevelInfo.Any_Balls): ReadInt(value, field.Name, ref info.Any_Balls); break;
                case nameof(LevelInfo.Boxes): ReadInt(value, field.Name, ref info.Boxes); break;
                case nameof(LevelInfo.Tiles): ReadTiles(value, info.Tiles); break;
                case nameof(LevelInfo.AvailableColors): ReadColors(value, info.AvailableColors); break;
                case nameof(LevelInfo.isTime): ReadBool(value, field.Name, ref info.isTime); break;
                case nameof(LevelInfo.Time): ReadInt(value, field.Name, ref info.Time); break;
            }
        }
    }

    /// <summary>
    /// A tile's place in the list decides its cell, so an unreadable entry still adds a default
    /// tile. If entry 1 is the number 7, it is reported and entry 2 still lands at index 2.
    /// </summary>
    private void ReadTiles(JsonElement value, List<TileData> tiles)
    {
        if (!IsArray(value, nameof(LevelInfo.Tiles))) return;
        int index = 0;
        foreach (JsonElement element in value.EnumerateArray())
        {
            string path = $"{nameof(LevelInfo.Tiles)}[{index++}]";
            var tile = new TileData();
            if (element.ValueKind == JsonValueKind.Object)
                ReadTile(element, path, tile);
            else
                Report(path, "must be an object with TileType and ColorTileType", element);
            tiles.Add(tile);
        }
    }

    /// <summary>
    /// Other fields of the tile are ignored. The casts accept any number, so an undefined kind
    /// passes here and is left for LevelValidator.
    /// </summary>
    private void ReadTile(JsonElement element, string path, TileData tile)
    {
        foreach (JsonProperty field in element.EnumerateObject())
        {
            int number = 0;
            if (field.Name == nameof(TileData.TileType))
            {
                // Starts from the tile's present value because the assignment below runs even when
                // ReadInt fails; a wrong type then keeps the default.
                number = (int)tile.TileType;
                ReadInt(field.Value, path + "." + field.Name, ref number);
                tile.TileType = (TileType)number;
            }
            else if (field.Name == nameof(TileData.ColorTileType))
            {
                number = (int)tile.ColorTileType;
                ReadInt(field.Value, path + "." + field.Name, ref number);
                tile.ColorTileType = (PlayerType)number;
            }
        }
    }

    /// <summary>
    /// Unlike a tile, an unreadable colour is dropped, since the list is a pool to draw from and
    /// not a layout. The index still counts dropped entries, so a message points to the place in
    /// the file.
    /// </summary>
    private void ReadColors(JsonElement value, List<PlayerType> colors)
    {
        if (!IsArray(value, nameof(LevelInfo.AvailableColors))) return;
        int index = 0;
        foreach (JsonElement element in value.EnumerateArray())
        {
            int number = (int)PlayerType.Unknown;
            if (ReadInt(element, $"{nameof(LevelInfo.AvailableColors)}[{index++}]", ref number))
                colors.Add((PlayerType)number);
        }
    }

    /// <summary>
    /// Leaves target untouched on failure, which is how a field keeps its default. The kind is
    /// tested first because TryGetInt32 throws on anything but a number; it returns false for 2.5
    /// or 3000000000, and both are reported.
    /// </summary>
    private bool ReadInt(JsonElement value, string field, ref int target)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
        {
            target = number;
            return true;
        }
        Report(field, "must be a whole number", value);
        return false;
    }

    private void ReadBool(JsonElement value, string field, ref bool target)
    {
        // JSON has separate kinds for true and false, so both are accepted here, while 1 or the
        // text "true" is reported.
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            target = value.GetBoolean();
        else
            Report(field, "must be true or false", value);
    }

    /// <summary>
    /// Guards EnumerateArray, which throws on other kinds. A null in the file is reported too, and
    /// the level's list stays empty.
    /// </summary>
    private bool IsArray(JsonElement value, string field)
    {
        if (value.ValueKind == JsonValueKind.Array) return true;
        Report(field, "must be a list", value);
        return false;
    }

    private void Report(string field, string rule, JsonElement found)
        => _problems.Add($"{_source}: field '{field}' {rule}, found {Describe(found)}");

    /// <summary>
    /// Raw text keeps the quotes, so "5" and 5 look different in a message. Up to 40 characters are
    /// shown whole; longer text is cut to 40 plus dots, so a misplaced large array cannot flood the
    /// log.
    /// </summary>
    private static string Describe(JsonElement element)
    {
        string text = element.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "...";
    }
}
