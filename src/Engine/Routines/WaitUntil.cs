namespace Tesmora.Engine.Routines;

/// <summary>Resumes at the first frame boundary at which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) { Condition = condition; }
    public Func<bool> Condition { get; }
}
