using Tesmora.Engine.Hosting;
using Tesmora.Engine.Input;
using Tesmora.Engine.Timing;

namespace Marblink;

/// <summary>
/// One press of the back key does one thing. Whoever acts on it takes it, and later receivers in
/// the same frame find it gone: the press that opens the settings in a level is not also the press
/// that closes them.
/// </summary>
public static class BackPress
{
    private static Runtime? _takenIn;
    private static int _takenFrame = -1;

    /// <summary>True once per back press, for the first receiver that asks in its frame.</summary>
    public static bool Take()
    {
        if (!Input.GetKeyDown(Key.Escape) || IsTaken()) return false;
        _takenIn = Runtime.Current;
        _takenFrame = Time.frameCount;
        return true;
    }

    /// <summary>Whether a receiver already acted on this frame's back press.</summary>
    public static bool IsTaken() => _takenFrame == Time.frameCount && ReferenceEquals(_takenIn, Runtime.Current);
}
