/*
 * Carries one log line's time, severity, text and origin as JSON, with Order fixing the key
 * sequence from timestamp (0) to methodName (5).
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Analytics.Network;

public sealed class LogEntry
{
    /// <summary>
    /// A higher number is more severe: an exception (6) ranks above an error (5).
    /// </summary>
    public const int ExceptionSeverity = 6;
    public const int ErrorSeverity = 5;

    /// <summary>Milliseconds since 1970-01-01 UTC, with their fraction.</summary>
    [JsonProperty("timestamp", Order = 0)]
    public double Timestamp { get; set; }

    [JsonProperty("severity", Order = 1)]
    public int Severity { get; set; }

    [JsonProperty("text", Order = 2)]
    public string? Text { get; set; }

    [JsonProperty("category", Order = 3)]
    public string? Category { get; set; }

    [JsonProperty("className", Order = 4)]
    public string? ClassName { get; set; }

    [JsonProperty("methodName", Order = 5)]
    public string? MethodName { get; set; }
}
