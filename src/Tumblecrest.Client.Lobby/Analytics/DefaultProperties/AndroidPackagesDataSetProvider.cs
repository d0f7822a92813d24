using Tumblecrest.Client.Lobby.Lifecycle;

namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>
/// The store application's and the Play services' versions on every event, the codes as decimal text; without the
/// application helper, those of unknown packages.
/// </summary>
public sealed class AndroidPackagesDataSetProvider(AppHelper? helper) : IAnalyticsDataSetProvider
{
    private readonly Dictionary<string, string?> _properties = new(StringComparer.Ordinal);
    private readonly NumberTexts _texts = new(2);

    public bool IsReady => true;

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        var store = helper?.StorePackageDetails ?? AndroidNativePackageDetails.Placeholder;
        var play = helper?.GooglePlayPackageDetails ?? AndroidNativePackageDetails.Placeholder;
        _properties["storeVersionName"] = store.VersionName;
        _properties["storeVersionCode"] = _texts.Text(0, store.VersionCode);
        _properties["playServiceVersionName"] = play.VersionName;
        _properties["playServiceVersionCode"] = _texts.Text(1, play.VersionCode);
        return _properties;
    }
}
