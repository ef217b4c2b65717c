/*
 * Encodes a PixelCanvas as a PNG stream. Write puts out the signature and then three chunks in the
 * order the format demands: header, pixels, end. WriteChunk frames each one with its length and
 * checksum, and Deflate packs the pixel rows in memory first because the length comes before the
 * data.
 */
using System.IO.Compression;

namespace Marblink.LevelLab;

/// <summary>Writes 8-bit RGB pictures as PNG files: one IHDR, one deflated IDAT, IEND.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(string path, PixelCanvas picture)
    {
        // An existing file at this path is replaced.
        using var file = File.Create(path);
        Write(file, picture);
    }

    public static void Write(Stream output, PixelCanvas picture)
    {
        output.Write(Signature);
        // Bytes 10 to 12 stay zero, which selects deflate compression, the standard filter method
        // and no interlacing.
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)picture.Width);
        WriteBigEndian(header, 4, (uint)picture.Height);
        header[8] = 8;  // bits per channel
        header[9] = 2;  // colour type: RGB
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Deflate(picture));
        WriteChunk(output, "IEND", Array.Empty<byte>());
    }

    private static byte[] Deflate(PixelCanvas picture)
    {
        using var packed = new MemoryStream();
        // The inner using must end before ToArray, since closing the zlib stream writes out its
        // last data and checksum. leaveOpen keeps the memory stream usable afterwards.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[1 + picture.Width * 3];  // each row starts with filter type 0 (none)
            for (int y = 0; y < picture.Height; y++)
            {
                picture.CopyRow(y, row.AsSpan(1));
                z.Write(row);
            }
        }
        return packed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        WriteBigEndian(length, 0, (uint)data.Length);
        output.Write(length);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length. Feeding the first result into the
        // second call gives the same value as one pass over both arrays joined; the final
        // inversion comes once, at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        var crcBytes = new byte[4];
        WriteBigEndian(crcBytes, 0, crc);
        output.Write(crcBytes);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight shift steps work out the effect of one byte in advance, so Crc needs only one
            // lookup per byte.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    private static void WriteBigEndian(byte[] buffer, int offset, uint value)
    {
        // PNG stores numbers with the high byte first: 800 becomes 0, 0, 3, 32.
        buffer[offset] = (byte)(value >> 24);
        buffer[offset + 1] = (byte)(value >> 16);
        buffer[offset + 2] = (byte)(value >> 8);
        buffer[offset + 3] = (byte)value;
    }
}
