/*
 * Works out where the crash probe was built from the test assembly's own output folder, and which
 * dotnet host should start it. Locate runs on the first read of DllPath and Lazy keeps its result,
 * null included, so a probe built later in the same process stays unseen.
 */
namespace Tesmora.Engine.Tests.Persistence;

/// <summary>
/// Finds the PrefsCrashProbe program built beside this test assembly
/// (tests/PrefsCrashProbe/bin/&lt;configuration&gt;/&lt;framework&gt;/PrefsCrashProbe.dll).
/// </summary>
public static class CrashProbe
{
    public const string DllName = "PrefsCrashProbe.dll";

    private static readonly Lazy<string?> Located = new(Locate);

    public static string? DllPath => Located.Value;

    /// <summary>The dotnet host that runs the tests, used to start the probe the same way.</summary>
    public static string DotnetHost
    {
        get
        {
            string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
            string? self = Environment.ProcessPath;
            // A test runner with its own executable cannot start a dll, so the current process
            // counts only when it is dotnet itself.
            if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
            return "dotnet";
        }
    }

    private static string? Locate()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        // The last two folders of the output path name the configuration and framework, so a
        // Release run looks for a Release probe.
        string framework = output.Name;
        string configuration = output.Parent?.Name ?? "Debug";
        for (var dir = output.Parent; dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "PrefsCrashProbe", "bin", configuration, framework, DllName);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
