using Newtonsoft.Json;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Profile;

/// <summary>The build's configuration resource: server addresses and the popup stacking step.</summary>
public sealed class GameConfiguration
{
    public const string ResourceName = "GameConfiguration";

    [JsonProperty("testServerUrl")]
    public string testServerUrl = string.Empty;

    [JsonProperty("prodServerUrl")]
    public string prodServerUrl = string.Empty;

    [JsonProperty("runInBackgroundForEditor")]
    public bool runInBackgroundForEditor = true;

    [JsonProperty("orderStep")]
    public int orderStep;

    public string ServerURL => prodServerUrl;

    /// <summary>Reads the resource's JSON; a missing or unreadable resource is a clear error, never silent defaults.</summary>
    public static GameConfiguration FromJson(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            return Json.Deserialize<GameConfiguration>(json)
                ?? throw new InvalidDataException("The " + ResourceName + " resource is empty.");
        }
        catch (JsonException error)
        {
            throw new InvalidDataException("The " + ResourceName + " resource is not valid JSON: " + error.Message, error);
        }
    }
}
