namespace Tesmora.Engine.Routines;

/// <summary>Resumes at the first frame boundary at which the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public WaitWhile(Func<bool> condition) { Condition = condition; }
    public Func<bool> Condition { get; }
}
