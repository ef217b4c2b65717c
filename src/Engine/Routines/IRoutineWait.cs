namespace Tesmora.Engine.Routines;

/// <summary>Anything a routine can yield to wait on (a scene load, for example).</summary>
public interface IRoutineWait
{
    bool IsDone { get; }
}
