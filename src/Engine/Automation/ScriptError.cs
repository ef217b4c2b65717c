namespace Tesmora.Engine.Automation;

/// <summary>A script that cannot go on: an unknown command, a bad argument or a failed wait.</summary>
public sealed class ScriptError : Exception
{
    public ScriptError(string message) : base(message) { }
}
