/*
 * Checks how the edge smoothing is chosen from the player's wish and the renderer name kept from
 * the last start. IsSoftware sorts renderer names, AskForMultisampling turns wish and name into a
 * request, and InEffect turns wish and request into the mode used. ReadLastRenderer and
 * WriteRenderer carry the name between starts in a file, here inside a temporary folder made for
 * each test case.
 */
using Tesmora.Engine.RaylibHost;

namespace Marblink.Game.Tests.Window;

/// <summary>Which edge smoothing a machine gets: multisampling on a real card from its second start, the post pass on a software renderer.</summary>
public sealed class AntialiasChoiceTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("marblink-aa-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The word LLVM alone decides nothing: the Radeon name holds it too and is still a graphics
    /// card. A missing or empty name counts as software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    public void Software_renderers_are_told_from_graphics_cards(string? renderer, bool software)
        => Assert.Equal(software, AntialiasChoice.IsSoftware(renderer));

    /// <summary>
    /// Only Auto looks at the renderer: with no name yet it falls back to Fxaa, while an explicit
    /// Msaa is asked for even on llvmpipe.
    /// </summary>
    [Theory]
    // wanted, renderer seen last time, multisampling asked for, what the window then does
    [InlineData(Antialiasing.Auto, null, false, Antialiasing.Fxaa)]
    [InlineData(Antialiasing.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", false, Antialiasing.Fxaa)]
    [InlineData(Antialiasing.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", true, Antialiasing.Msaa)]
    [InlineData(Antialiasing.Msaa, "llvmpipe (LLVM 15.0.6, 256 bits)", true, Antialiasing.Msaa)]
    [InlineData(Antialiasing.Fxaa, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false, Antialiasing.Fxaa)]
    [InlineData(Antialiasing.Off, "NVIDIA GeForce RTX 3060/PCIe/SSE2", false, Antialiasing.Off)]
    public void The_choice_follows_the_wish_and_the_renderer_seen_last(Antialiasing wanted, string? lastRenderer, bool asks, Antialiasing inEffect)
    {
        bool asked = AntialiasChoice.AskForMultisampling(wanted, lastRenderer);

        Assert.Equal(asks, asked);
        Assert.Equal(inEffect, AntialiasChoice.InEffect(wanted, asked));
    }

    [Fact]
    public void The_renderer_is_remembered_for_the_next_start_and_a_bad_cache_is_only_forgotten()
    {
        Assert.Null(AntialiasChoice.ReadLastRenderer(_dir));

        // The padding and the line break must be gone when the name is read back.
        AntialiasChoice.WriteRenderer(_dir, "  Mesa Intel(R) UHD Graphics 620 (KBL GT2)\n");
        Assert.Equal("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", AntialiasChoice.ReadLastRenderer(_dir));

        // A text of 5000 characters is no believable name, so reading gives null, the same as with
        // no file.
        File.WriteAllText(Path.Combine(_dir, AntialiasChoice.FileName), new string('x', 5000));
        Assert.Null(AntialiasChoice.ReadLastRenderer(_dir));

        // A folder that cannot be made (a file stands in its way) costs nothing but the memory.
        string blocked = Path.Combine(_dir, "blocked");
        File.WriteAllText(blocked, "");
        // The parent is a file, so the folder cannot be created; an exception escaping from here
        // would fail the test.
        AntialiasChoice.WriteRenderer(Path.Combine(blocked, "inner"), "NVIDIA");
        Assert.Null(AntialiasChoice.ReadLastRenderer(Path.Combine(blocked, "inner")));
    }
}
