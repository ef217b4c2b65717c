using System.Collections;

namespace Tesmora.Engine.Automation;

/// <summary>
/// A command the script language knows: its argument count range, a usage line for errors, the
/// routine that performs it (one step per frame; throw <see cref="ScriptError"/> when the game is not
/// as the command needs it) and the check of its arguments, run on every line before the script
/// starts (throw <see cref="ScriptError"/> saying what is wrong with them).
/// </summary>
public sealed record ScriptCommandDefinition(string Name, int MinArgs, int MaxArgs, string Usage, Func<ScriptCommand, IEnumerator> Run,
    Action<string[]>? Check = null);
