namespace Tumblecrest.Client.Core.Network;

/// <summary>The fixed paths and pacing values of the services besides the game server; their base addresses are settings.</summary>
public static class NetworkConstants
{
    /// <summary>Milliseconds between repeats where a feature paces its own retries.</summary>
    public const int DelayForAvoidDDos = 1000;

    public const int Retry3Time = 3;

    public const string AnalyticsPath = "/wv/track";
    public const string LoggerPath = "/api/v1/logger";
    public const string ReplaysPath = "/od-replay";

    /// <summary>The profile document under the static content address; {0} is the profile's name.</summary>
    public const string ProfileDocumentPathFormat = "/data/amber_finch/production-{0}-all.json";

    public const string StoreDetailsAddress = "https://play.google.com/store/apps/details";
}
