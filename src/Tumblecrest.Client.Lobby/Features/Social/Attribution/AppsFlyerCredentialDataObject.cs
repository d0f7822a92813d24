namespace Tumblecrest.Client.Lobby.Features.Social.Attribution;

/// <summary>
/// The attribution identifiers of this deployment. The developer key is a credential: it comes from the deployment's
/// configuration (the environment), never from the code, and is empty where none is configured.
/// </summary>
public sealed class AppsFlyerCredentialDataObject : IAppsFlyerCredentialsProvider
{
    public const string DevKeyVariable = "TUMBLECREST_ATTRIBUTION_DEV_KEY";
    public const string AppleApplicationIdVariable = "TUMBLECREST_ATTRIBUTION_APPLE_APP_ID";
    public const string AndroidPackageNameVariable = "TUMBLECREST_ATTRIBUTION_ANDROID_PACKAGE";

    public string SDKDevKey { get; init; } = string.Empty;

    public string AppleApplicationID { get; init; } = string.Empty;

    public string AndroidPackageName { get; init; } = string.Empty;

    /// <summary>The identifiers as the deployment configures them; what it leaves out stays empty.</summary>
    public static AppsFlyerCredentialDataObject FromEnvironment(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        return new AppsFlyerCredentialDataObject
        {
            SDKDevKey = read(DevKeyVariable)?.Trim() ?? string.Empty,
            AppleApplicationID = read(AppleApplicationIdVariable)?.Trim() ?? string.Empty,
            AndroidPackageName = read(AndroidPackageNameVariable)?.Trim() ?? string.Empty,
        };
    }

    // The key is a secret: it never goes into a log line.
    public override string ToString() =>
        "AppsFlyerCredentialDataObject(key " + (SDKDevKey.Length > 0 ? "set" : "empty") + ", apple " + AppleApplicationID + ", android " + AndroidPackageName + ")";
}
