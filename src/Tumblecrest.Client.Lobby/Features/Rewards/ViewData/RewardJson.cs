using Newtonsoft.Json.Linq;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Lobby.Features.Rewards.ViewData;

/// <summary>Reads a reward's JSON into a model; a value of another shape gives nothing and a log line, never an error.</summary>
internal static class RewardJson
{
    public static T? Read<T>(JToken token)
    {
        try
        {
            return token.ToObject<T>(Json.Serializer);
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException or ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            Logger.LogException(exception, ReportLogTag.Rewards);
            return default;
        }
    }
}
