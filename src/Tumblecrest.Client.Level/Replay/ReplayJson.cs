using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>The one way replay lines are written and read, whatever the process's default JSON settings.</summary>
internal static class ReplayJson
{
    public static readonly JsonSerializerSettings Settings = new()
    {
        Formatting = Formatting.None,
        NullValueHandling = NullValueHandling.Include,
        DateParseHandling = DateParseHandling.None,
    };
}
