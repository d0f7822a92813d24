using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Lifecycle;

public sealed partial class AppHelper
{
    public const string DeviceInfoClass = "com.harrow.tumblecrest.tools.DeviceInfo";
    public const string PackageDetailsMethod = "getPackageDetailsJSON";
    public const string StorePackage = "com.android.vending";
    public const string GooglePlayPackage = "com.google.android.gms";

    /// <summary>The store application's package; a placeholder where no Android side answers.</summary>
    public AndroidNativePackageDetails StorePackageDetails { get; private set; } = AndroidNativePackageDetails.Placeholder;

    /// <summary>The Google Play services' package; a placeholder where no Android side answers.</summary>
    public AndroidNativePackageDetails GooglePlayPackageDetails { get; private set; } = AndroidNativePackageDetails.Placeholder;

    /// <summary>
    /// Asks the Android side for both packages' details. Only their reading is guarded: details that do not parse leave
    /// both placeholders. The desktop has no Android side, so both stay placeholders there.
    /// </summary>
    public void ReadPackageDetails()
    {
        if (AndroidBridge is not { IsAvailable: true } bridge)
        {
            return;
        }

        string? store = bridge.CallStatic<string>(DeviceInfoClass, PackageDetailsMethod, null, StorePackage);
        string? play = bridge.CallStatic<string>(DeviceInfoClass, PackageDetailsMethod, null, GooglePlayPackage);
        try
        {
            StorePackageDetails = AndroidNativePackageDetails.Parse(store);
            GooglePlayPackageDetails = AndroidNativePackageDetails.Parse(play);
        }
        catch (Exception exception) when (exception is Newtonsoft.Json.JsonException)
        {
            Logger.LogWarning("can not parse data from android : " + exception.Message, ReportLogTag.Global);
            StorePackageDetails = AndroidNativePackageDetails.Placeholder;
            GooglePlayPackageDetails = AndroidNativePackageDetails.Placeholder;
        }
    }
}
