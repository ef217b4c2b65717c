/*
 * Holds the JSON settings PlayOne writes a seed's result with: indented, properties only.
 */
using System.Text.Json;

namespace Marblink.Autoplay;

public static class ResultJson
{
    public static readonly JsonSerializerOptions Options = new() { WriteIndented = true, IncludeFields = false };
}
