using System.Collections;

namespace Tesmora.Engine.Automation;

/// <summary>
/// A command the script language knows: its argument count range, a usage line for errors, and
/// the routine that performs it (one step per frame; throw <see cref="ScriptError"/> on bad input).
/// </summary>
public sealed record ScriptCommandDefinition(string Name, int MinArgs, int MaxArgs, string Usage, Func<ScriptCommand, IEnumerator> Run);
