using System.Globalization;

namespace Tumblecrest.Client.Core.Network;

/// <summary>
/// The deployment's addresses and credentials. By default every service lives on the game server (the stand-in
/// answers them all); the analytics key and secret and the chat webhook are never built in: they come from the
/// environment of the machine that runs the game, and stay empty (the feature off) without it.
/// </summary>
public sealed class NetworkEndpointSettings
{
    public const string AnalyticsApiKeyVariable = "TUMBLECREST_ANALYTICS_API_KEY";
    public const string AnalyticsApiSecretVariable = "TUMBLECREST_ANALYTICS_API_SECRET";
    public const string ChatWebhookVariable = "TUMBLECREST_CHAT_WEBHOOK_URL";

    public required string StaticContentUrl { get; init; }

    public required string AnalyticsUrl { get; init; }

    public required string LoggerUrl { get; init; }

    /// <summary>Put in front of the replay requests' paths.</summary>
    public required string ReplaysUrl { get; init; }

    public const string DefaultApplicationId = "com.tumblecrest.game";

    /// <summary>The game's page in the store, for a build that keeps the default application id.</summary>
    public static string DefaultStoreUrl => StoreUrlOf(DefaultApplicationId);

    public string ApplicationId { get; init; } = DefaultApplicationId;

    public string AnalyticsApiKey { get; init; } = string.Empty;

    public string AnalyticsApiSecret { get; init; } = string.Empty;

    /// <summary>The incoming webhook that developer reports are posted to; empty turns them off.</summary>
    public string ChatWebhookUrl { get; init; } = string.Empty;

    public string StaticProfileContentUrl => StaticContentUrl + NetworkConstants.ProfileDocumentPathFormat;

    /// <summary>Every service on the game server's own address; secrets from the given variables (the environment).</summary>
    public static NetworkEndpointSettings ForServer(string serverUrl, Func<string, string?>? variables = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(serverUrl);
        string server = serverUrl.TrimEnd('/');
        variables ??= Environment.GetEnvironmentVariable;
        return new NetworkEndpointSettings
        {
            StaticContentUrl = server,
            AnalyticsUrl = server + NetworkConstants.AnalyticsPath,
            LoggerUrl = server + NetworkConstants.LoggerPath,
            ReplaysUrl = server + NetworkConstants.ReplaysPath,
            AnalyticsApiKey = variables(AnalyticsApiKeyVariable) ?? string.Empty,
            AnalyticsApiSecret = variables(AnalyticsApiSecretVariable) ?? string.Empty,
            ChatWebhookUrl = variables(ChatWebhookVariable) ?? string.Empty,
        };
    }

    public string GetDefaultStoreUrl() => StoreUrlOf(ApplicationId);

    private static string StoreUrlOf(string applicationId) => NetworkConstants.StoreDetailsAddress + "?id=" + Uri.EscapeDataString(applicationId);

    public string ProfileDocumentUrl(string profileName) =>
        string.Format(CultureInfo.InvariantCulture, StaticProfileContentUrl, Uri.EscapeDataString(profileName ?? string.Empty));
}
