using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The JSON the server reads and writes: keys as the wire objects name them, absent values left out.</summary>
internal static class WireJson
{
    public static JsonSerializerOptions Options { get; } = new(JsonSerializerDefaults.Web)
    {
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.Strict,
    };
}
