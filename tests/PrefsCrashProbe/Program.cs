using Tesmora.Engine.Persistence;

namespace Tesmora.Engine.PrefsCrashProbe;

/// <summary>
/// Stand-in for a running game that is killed mid-play: saves a known set of preferences the way the
/// runtime does at the end of a frame, says READY, then keeps writing and saving every "frame" until
/// it is killed. The crash test checks that the known set survives the kill and the file is whole.
/// </summary>
public static class Program
{
    public const int SettledInts = 200;
    public const int SettledStrings = 50;
    public const int FramesBeforeBusy = 20;

    // Gives up by itself if nobody kills it, so a broken test never leaves it running.
    private static readonly TimeSpan LongestRun = TimeSpan.FromSeconds(60);

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: PrefsCrashProbe <preferences file>");
            return 2;
        }
        var store = new PreferenceStore(args[0]);
        WriteSettledKeys(store);
        store.Flush();
        Console.WriteLine("READY");
        KeepWritingUntilKilled(store);
        return 0;
    }

    private static void WriteSettledKeys(PreferenceStore store)
    {
        for (int i = 0; i < SettledInts; i++) store.SetInt("settled.int." + i, i * 7);
        for (int i = 0; i < SettledStrings; i++) store.SetString("settled.text." + i, "value " + i + " ünïcødé \"quoted\"");
    }

    // Each frame writes one new key and rewrites a counter, then saves; the test reads "frame" to
    // check that every later key up to it made it into the same save.
    private static void KeepWritingUntilKilled(PreferenceStore store)
    {
        var started = DateTime.UtcNow;
        for (int frame = 1; DateTime.UtcNow - started < LongestRun; frame++)
        {
            store.SetString("later." + frame, new string('x', frame % 500));
            store.SetInt("frame", frame);
            store.Flush();
            // Tells the test the kill will land among later saves, not before the first of them.
            if (frame == FramesBeforeBusy) Console.WriteLine("BUSY");
        }
    }
}
