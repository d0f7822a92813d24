using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>An error report ready to send: the record's JSON, the tag's name as its category, its log type and its metadata.</summary>
public sealed record ErrorReport(string Json, string TagName, LogType Type, string Metadata);
