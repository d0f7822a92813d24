/*
 * Json.NET body of one error report, filled by SendErrorRequest's constructor and returned from
 * its CreateBody; Order fixes the field sequence.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Analytics.Network;

public sealed class SendErrorData
{
    public const string ClientApplicationName = "glintrunner-client";

    [JsonProperty("applicationName", Order = 0)]
    public string ApplicationName { get; set; } = ClientApplicationName;

    [JsonProperty("subsystemName", Order = 1)]
    public string? SubsystemName { get; set; }

    /// <summary>
    /// Receives the user id, not a machine name; a null id arrives as empty text.
    /// </summary>
    [JsonProperty("computerName", Order = 2)]
    public string? ComputerName { get; set; }

    [JsonProperty("logEntries", Order = 3)]
    public LogEntry[] LogEntries { get; set; } = [];
}
