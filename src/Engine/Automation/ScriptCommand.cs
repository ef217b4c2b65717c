namespace Tesmora.Engine.Automation;

/// <summary>One line of an automation script: the command word, its arguments and the line number.</summary>
public sealed record ScriptCommand(string Name, string[] Args, int Line)
{
    public override string ToString() => $"line {Line}: {Name} {string.Join(' ', Args)}";
}
