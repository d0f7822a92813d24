namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>The analytics endpoint's two form credentials: public values of the build's configuration, no secrets.</summary>
public sealed record AnalyticsCredentials(string Key, string Secret)
{
    public static AnalyticsCredentials Default { get; } = new(Core.App.AppOptions.DefaultAnalyticsApiKey, Core.App.AppOptions.DefaultAnalyticsApiSecret);
}
