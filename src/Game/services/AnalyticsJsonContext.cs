using System.Text.Json.Serialization;

namespace Marblink.Services;

/// <summary>
/// The analytics records as JSON, written by generated code rather than reflection so that the
/// native build writes them too: public fields by name, enumerations by their names.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(GameStartedParameters))]
[JsonSerializable(typeof(GameFinishedParameters))]
[JsonSerializable(typeof(ItemTransactionParameters))]
internal sealed partial class AnalyticsJsonContext : JsonSerializerContext
{
}
