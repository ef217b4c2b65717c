/*
 * Feeds FontFileCheck whole and damaged font bytes and expects null for a usable file and a reason
 * for a damaged one. The damaged cases are made from a shipped font by small functions, so each
 * starts from fresh bytes and spoils one thing.
 */
using System.Buffers.Binary;
using Tesmora.Engine.Core;
using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Window;

/// <summary>A damaged font file is caught before the native reader, which would crash on it.</summary>
public sealed class FontFileCheckTests
{
    private static byte[] ShippedFont() => File.ReadAllBytes(AssetPaths.Resolve("fonts/Quicksand-Bold.ttf"));

    [Fact]
    public void TheShippedFontsPass()
    {
        Assert.Null(FontFileCheck.Problem(ShippedFont()));
        Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(AssetPaths.Resolve("fonts/Quicksand-Regular.ttf"))));
    }

    /// <summary>
    /// Each entry pairs a label, used as the failure message, with the function that does the
    /// damage.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "truncated", f => f[..(f.Length / 3)] },
        { "only the header", f => f[..12] },
        { "empty", _ => Array.Empty<byte>() },
        { "random bytes", _ => RandomBytes(5000) },
        { "directory promises more tables than there are", f => WithTableCount(f[..64], 200) },
        { "no tables", f => WithTableCount(f, 0) },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedFilesAreRefusedWithAReason(string damage, Func<byte[], byte[]> spoil)
    {
        string? problem = FontFileCheck.Problem(spoil(ShippedFont()));

        Assert.False(string.IsNullOrEmpty(problem), damage);
    }

    private static byte[] RandomBytes(int n)
    {
        var b = new byte[n];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(3).NextBytes(b);
        return b;
    }

    private static byte[] WithTableCount(byte[] font, ushort count)
    {
        var copy = (byte[])font.Clone();
        // The table count of a TrueType header is a big-endian 16-bit number at offset 4. With 200
        // tables of 16 bytes each, the directory would need 3212 bytes, far beyond the 64 that are
        // kept.
        BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(4), count);
        return copy;
    }
}
