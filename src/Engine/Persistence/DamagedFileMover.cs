namespace Tesmora.Engine.Persistence;

/// <summary>
/// Moves a damaged file out of the way under a dated name, e.g. <c>prefs.json.damaged-20261222-103000</c>,
/// adding <c>-2</c>, <c>-3</c>... when that name is taken, so an earlier damaged copy is never overwritten.
/// </summary>
internal static class DamagedFileMover
{
    private const int MaximumAttempts = 1000;

    /// <summary>The new path, or null with the reason when the file could not be moved.</summary>
    public static string? TryMoveAside(string path, DateTime now, out string? error)
        => TrySetAside(path, now, copy: false, out error);

    /// <summary>As <see cref="TryMoveAside"/>, but the file stays where it is and a copy goes aside.</summary>
    public static string? TryCopyAside(string path, DateTime now, out string? error)
        => TrySetAside(path, now, copy: true, out error);

    private static string? TrySetAside(string path, DateTime now, bool copy, out string? error)
    {
        string stem = path + ".damaged-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        error = null;
        for (int attempt = 1; attempt <= MaximumAttempts; attempt++)
        {
            string candidate = attempt == 1 ? stem : stem + "-" + attempt;
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            try
            {
                if (copy) File.Copy(path, candidate, overwrite: false);
                else File.Move(path, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate))
            {
                // Another process took the name between the check and the move; try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                return null;
            }
        }
        error = "every name from " + stem + " to " + stem + "-" + MaximumAttempts + " is taken";
        return null;
    }
}
