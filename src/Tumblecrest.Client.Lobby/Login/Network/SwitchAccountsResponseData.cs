using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>The accounts of a social login refused with 409: the body's "data" holds them.</summary>
public sealed class SwitchAccountsResponseData
{
    public const string DataKey = "data";

    [JsonProperty("message")]
    public AccountResponseData[]? AccountsData { get; set; }

    /// <summary>The accounts in the body of a 409 answer; none when the body holds no "data" object.</summary>
    public static SwitchAccountsResponseData? FromConflictAnswer(string? body)
    {
        if (string.IsNullOrWhiteSpace(body))
        {
            return null;
        }

        try
        {
            return JObject.Parse(body)[DataKey] is JObject data ? data.ToObject<SwitchAccountsResponseData>(Json.Serializer) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
