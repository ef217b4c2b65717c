using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Tesmora.Engine.Core;
using Tesmora.Engine.Hosting;
using Tesmora.Engine.Logging;
using Tesmora.Engine.Timing;
using Tesmora.Engine.UI;

namespace Tesmora.Engine.Automation;

/// <summary>
/// Runs an automation script, one command after another, between frames. Pointer commands feed the
/// runtime's input exactly as the mouse does. The whole script is checked before the first frame:
/// an unknown command, a wrong number of arguments or an argument the command does not take stops
/// it at once with a message naming the line.
/// The game adds its own commands and its own sections of the <c>dump</c> line.
/// </summary>
public sealed class ScriptRunner : IFrameTicker
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, ScriptCommandDefinition> _commands = new(StringComparer.Ordinal);
    private readonly List<(string Name, Action<Utf8JsonWriter> Write)> _dumpSections = new();
    private List<ScriptCommand> _script = new();
    private int _next;
    private IEnumerator? _current;

    public ScriptRunner(Runtime runtime)
    {
        _runtime = runtime;
        BuiltInCommands.Register(this, runtime);
    }

    /// <summary>Where dump lines and messages go (stdout by default).</summary>
    public TextWriter Output { get; set; } = Console.Out;

    public bool Finished { get; private set; }

    /// <summary>A <c>screenshot</c> line only notes its path and takes a frame (window scripts run headless, e.g. in tests).</summary>
    public bool SkipScreenshots { get; set; }

    /// <summary>0 when the script ran to its end (or quit), 1 when a command failed, 2 when the script is malformed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Called once when the script ends, with the exit code.</summary>
    public event Action<int>? Completed;

    public IReadOnlyCollection<string> CommandNames => _commands.Keys;

    public void Register(ScriptCommandDefinition definition) => _commands[definition.Name] = definition;

    public void AddDumpSection(string name, Action<Utf8JsonWriter> write) => _dumpSections.Add((name, write));

    /// <summary>Parses and checks a script; throws <see cref="ScriptError"/> naming the line on any fault.</summary>
    public List<ScriptCommand> Parse(string text)
    {
        var result = new List<ScriptCommand>();
        string[] lines = text.Replace("\r", "").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            string name = parts[0].ToLowerInvariant();
            string[] args = parts[1..];
            if (!_commands.TryGetValue(name, out ScriptCommandDefinition? definition))
                throw new ScriptError($"line {i + 1}: unknown command '{parts[0]}' (known: {string.Join(", ", _commands.Keys.Order())})");
            if (args.Length < definition.MinArgs || args.Length > definition.MaxArgs)
                throw new ScriptError($"line {i + 1}: '{name}' takes {ArgCount(definition)}; usage: {definition.Usage}");
            try { definition.Check?.Invoke(args); }
            catch (ScriptError e) { throw new ScriptError($"line {i + 1}: {name} {string.Join(' ', args)}: {e.Message}; usage: {definition.Usage}"); }
            result.Add(new ScriptCommand(name, args, i + 1));
        }
        return result;
    }

    private static string ArgCount(ScriptCommandDefinition s)
        => s.MinArgs == s.MaxArgs ? $"{s.MinArgs} argument(s)" : s.MaxArgs == int.MaxValue ? $"at least {s.MinArgs} argument(s)"
            : $"{s.MinArgs} to {s.MaxArgs} arguments";

    /// <summary>Loads a script and starts it with the next frame. A malformed script finishes at once with code 2.</summary>
    public void Start(string text)
    {
        try { _script = Parse(text); }
        catch (ScriptError e)
        {
            Fail(e.Message, 2);
            return;
        }
        _next = 0;
        _current = null;
        Finished = false;
        _runtime.AddTicker(this);
    }

    public void Tick(TimeState time)
    {
        if (Finished) return;
        try
        {
            while (true)
            {
                if (_current == null)
                {
                    if (_next >= _script.Count) { Finish(0); return; }
                    ScriptCommand cmd = _script[_next++];
                    // Named first: a command that fails as it starts is blamed on its own line.
                    CurrentCommand = cmd;
                    _current = _commands[cmd.Name].Run(cmd);
                }
                if (_current.MoveNext()) return; // the command wants another frame
                _current = null;
                if (Finished) return;
            }
        }
        catch (ScriptError e) { Fail($"{CurrentCommand}: {e.Message}", 1); }
        catch (Exception e) { Fail($"{CurrentCommand}: {e}", 1); }
    }

    public ScriptCommand? CurrentCommand { get; private set; }

    /// <summary>Ends the script successfully (the quit command).</summary>
    public void Finish(int code)
    {
        if (Finished) return;
        Finished = true;
        ExitCode = code;
        _runtime.RemoveTicker(this);
        Completed?.Invoke(code);
    }

    private void Fail(string message, int code)
    {
        Debug.LogError("Script stopped: " + message);
        Output.WriteLine("script error: " + message);
        Output.Flush();
        Finish(code);
    }

    /// <summary>Writes the one-line JSON description of the running game.</summary>
    public string Dump()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", _runtime.Time.frameCount);
            w.WriteNumber("time", Math.Round(_runtime.Time.time, 3));
            w.WriteString("clock", _runtime.Clock.Now.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture));
            w.WriteString("scene", _runtime.Scenes.activeSceneName);
            w.WriteStartArray("ui");
            foreach (string name in ActiveUiNames()) w.WriteStringValue(name);
            w.WriteEndArray();
            w.WriteStartObject("prefs");
            foreach (var entry in _runtime.Prefs.GetEntries())
            {
                if (entry.IsInt) w.WriteNumber(entry.Key, entry.IntValue!.Value);
                else w.WriteString(entry.Key, entry.StringValue);
            }
            w.WriteEndObject();
            foreach (var (name, write) in _dumpSections)
            {
                w.WritePropertyName(name);
                try { write(w); }
                catch (Exception e) { w.WriteStringValue("error: " + e.Message); }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Names of the active UI screens (children of a canvas) and of every active button.</summary>
    public List<string> ActiveUiNames()
    {
        var names = new List<string>();
        var canvases = _runtime.Services.Get<CanvasRegistry>()?.Sorted();
        if (canvases == null) return names;
        foreach (Canvas c in canvases)
        {
            if (!c.isActiveAndEnabled) continue;
            for (int i = 0; i < c.transform.childCount; i++)
            {
                SceneObject child = c.transform.GetChild(i).sceneObject;
                if (child.activeSelf) names.Add(child.name);
            }
            var buttons = new List<Button>();
            c.sceneObject.GetComponentsInChildren(buttons);
            foreach (Button b in buttons)
                if (b.isActiveAndEnabled && !names.Contains(b.sceneObject.name)) names.Add(b.sceneObject.name);
        }
        return names;
    }

    /// <summary>The viewport point at the centre of a UI object, as the pointer would press it.</summary>
    public static bool TryGetScreenPoint(SceneObject obj, out Vector2 point)
    {
        point = default;
        RectTransform? rt = obj.GetComponent<RectTransform>();
        Canvas? canvas = rt?.canvas;
        if (rt == null || canvas == null) return false;
        point = canvas.CanvasToScreen(rt.GetCanvasBounds().center);
        return true;
    }
}
