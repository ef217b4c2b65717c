using Raylib_cs;

namespace Tesmora.Engine.RaylibHost;

/// <summary>The window's icon from RGBA pixels, and the same picture written as a PNG for launchers and archives.</summary>
public static unsafe class WindowIcon
{
    /// <summary>Sets the icon of the open window (GLFW copies the pixels).</summary>
    public static void Apply(int size, byte[] rgba)
    {
        if (!HasPixels(size, rgba)) return;
        fixed (byte* data = rgba) Raylib.SetWindowIcon(ImageOf(data, size));
    }

    /// <summary>Writes the picture as a PNG file; false when it could not be written.</summary>
    public static bool WritePng(string path, int size, byte[] rgba)
    {
        if (!HasPixels(size, rgba)) return false;
        fixed (byte* data = rgba) return Raylib.ExportImage(ImageOf(data, size), path);
    }

    private static bool HasPixels(int size, byte[] rgba) => size > 0 && rgba.Length == size * size * 4;

    private static Image ImageOf(byte* data, int size)
        => new() { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
