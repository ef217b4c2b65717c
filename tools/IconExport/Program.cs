using Marblink.App;
using Tesmora.Engine.RaylibHost;

// Writes the game's icon as PNG files for the launchers and archives:
//   dotnet run --project tools/IconExport -c Release -- OUT_DIR [SIZE ...]   (default sizes 256 and 48)
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: IconExport OUT_DIR [SIZE ...]");
    return 2;
}
Directory.CreateDirectory(args[0]);
int[] sizes = args.Length > 1 ? args[1..].Select(int.Parse).ToArray() : new[] { 256, 48 };
foreach (int size in sizes)
{
    string path = Path.Combine(args[0], $"marblink-{size}.png");
    if (!WindowIcon.WritePng(path, size, GameIcon.Paint(size)))
    {
        Console.Error.WriteLine("IconExport: could not write " + path);
        return 1;
    }
    Console.WriteLine(path);
}
return 0;
