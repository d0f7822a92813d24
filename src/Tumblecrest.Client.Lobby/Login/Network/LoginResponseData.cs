using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Login.Network;

/// <summary>The answer to every login: the web token, the player and what the server demands of this version.</summary>
public sealed class LoginResponseData
{
    /// <summary>The web token: the bearer token of every later request.</summary>
    [JsonProperty("token")]
    public string? Token { get; set; }

    [JsonProperty("appUpdateMethod")]
    public string? UpdateMethod { get; set; }

    [JsonProperty("appUpdateURL")]
    public string? UpdateUrl { get; set; }

    [JsonProperty("user")]
    public UserData? User { get; set; }

    [JsonProperty("isNew")]
    public bool IsNew { get; set; }

    [JsonProperty("minVersion")]
    public string? AppUpdateVersion { get; set; }

    /// <summary>The update demand read in any case; none when it is missing or names no method.</summary>
    public AppUpdateMethod GetUpdateMethod() => UpdateMethod?.ToUpperInvariant() switch
    {
        "SOFT" => AppUpdateMethod.Soft,
        "FORCE" => AppUpdateMethod.Force,
        _ => AppUpdateMethod.None,
    };

    public sealed class UserData
    {
        [JsonProperty("id")]
        public string? Id { get; set; }

        [JsonProperty("firstName")]
        public string? FirstName { get; set; }

        [JsonProperty("lastName")]
        public string? LastName { get; set; }

        [JsonProperty("image")]
        public string? Image { get; set; }

        [JsonProperty("country")]
        public string? Country { get; set; }

        [JsonProperty("isFtueDone")]
        public bool IsTutorialDone { get; set; }

        [JsonProperty("profile")]
        public ProfileData? Profile { get; set; }
    }

    public sealed class ProfileData
    {
        /// <summary>The name of the profile document to load.</summary>
        [JsonProperty("name")]
        public string? Name { get; set; }

        [JsonProperty("lastUpdatedAt")]
        public long LastUpdatedAt { get; set; }
    }
}
