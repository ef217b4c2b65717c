using System.Buffers.Binary;

namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// A structural check of a TrueType/OpenType file before the native font reader sees it: that
/// reader trusts the file's table directory, so a damaged or truncated file would crash the game
/// instead of falling back to the built-in font. Checks the header, that every table lies inside
/// the file, and that the tables needed to draw glyphs are there.
/// </summary>
public static class FontFileCheck
{
    private const uint TrueTypeVersion = 0x00010000, AppleTrue = 0x74727565 /* "true" */, OpenTypeCff = 0x4F54544F /* "OTTO" */;
    private static readonly string[] Required = { "cmap", "head", "hhea", "hmtx", "maxp" };

    /// <summary>Null when the file looks usable, else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "the file is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != TrueTypeVersion && version != AppleTrue && version != OpenTypeCff) return "the file does not start like a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + 16L * tables > data.Length) return "the font's table directory is cut off";
        Span<bool> found = stackalloc bool[Required.Length];
        bool glyf = false, loca = false, cff = false;
        for (int i = 0; i < tables; i++)
        {
            ReadOnlySpan<byte> record = data.Slice(12 + 16 * i, 16);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)data.Length) return "a table of the font lies beyond the end of the file";
            ReadOnlySpan<byte> tag = record[..4];
            for (int r = 0; r < Required.Length; r++)
                if (TagIs(tag, Required[r])) found[r] = true;
            glyf |= TagIs(tag, "glyf");
            loca |= TagIs(tag, "loca");
            cff |= TagIs(tag, "CFF ");
        }
        for (int r = 0; r < Required.Length; r++)
            if (!found[r]) return $"the font has no '{Required[r]}' table";
        if (!(glyf && loca) && !cff) return "the font has no glyph outlines";
        return null;
    }

    private static bool TagIs(ReadOnlySpan<byte> tag, string name)
        => tag[0] == name[0] && tag[1] == name[1] && tag[2] == name[2] && tag[3] == name[3];
}
