namespace Tesmora.Engine.Routines;

/// <summary>Resumes at the end of the current frame, after it has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
