using System.Globalization;
using Tumblecrest.Client.Lobby.Lifecycle;

namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>
/// The store application's and the Play services' versions on every event, the codes as decimal text; without the
/// application helper, those of unknown packages.
/// </summary>
public sealed class AndroidPackagesDataSetProvider(AppHelper? helper) : IAnalyticsDataSetProvider
{
    private readonly Dictionary<string, string?> _properties = new(StringComparer.Ordinal);

    public bool IsReady => true;

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        var store = helper?.StorePackageDetails ?? AndroidNativePackageDetails.Placeholder;
        var play = helper?.GooglePlayPackageDetails ?? AndroidNativePackageDetails.Placeholder;
        _properties["storeVersionName"] = store.VersionName;
        _properties["storeVersionCode"] = store.VersionCode.ToString(CultureInfo.InvariantCulture);
        _properties["playServiceVersionName"] = play.VersionName;
        _properties["playServiceVersionCode"] = play.VersionCode.ToString(CultureInfo.InvariantCulture);
        return _properties;
    }
}
