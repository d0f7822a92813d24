using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Features.Social.Messenger;

/// <summary>
/// Offers the Messenger share where the server's setting allows it on this kind of device and a Messenger
/// application is installed, and shares through the Android side's share helper. Without an Android side no
/// Messenger is ever found, so nothing is offered.
/// </summary>
public sealed class FacebookMessengerController : IFacebookMessengerController
{
    public const string cFacebookMessengerPackageName = "com.facebook.orca";
    public const string cFacebookMessengerLitePackageName = "com.facebook.mlite";
    public const string ShareHelperClass = "com.harrow.tumblecrest.sharing.ShareViaAppHelper";
    public const string ShareMethod = "shareViaApp";
    public const string ButtonSettingKey = "messenger_button_enabled";
    public const string Disabled = "disabled";

    private readonly IAndroidBridge _bridge;
    private readonly Func<string, string, string> _setting;
    private readonly bool _isAndroid;
    private readonly bool _isIos;

    /// <param name="setting">A server setting by key with its default.</param>
    public FacebookMessengerController(IAndroidBridge bridge, Func<string, string, string> setting, bool? isAndroid = null, bool? isIos = null)
    {
        _bridge = bridge ?? throw new ArgumentNullException(nameof(bridge));
        _setting = setting ?? throw new ArgumentNullException(nameof(setting));
        _isAndroid = isAndroid ?? OperatingSystem.IsAndroid();
        _isIos = isIos ?? OperatingSystem.IsIOS();
    }

    public bool CanEnableMessengerButton()
    {
        bool allowed = _setting(ButtonSettingKey, Disabled) switch
        {
            "all" => true,
            "ios_only" => _isIos,
            "android_only" => _isAndroid,
            _ => false,
        };
        bool installed = IsMessengerAvailable();
        Logger.Log("CanEnableMessengerButton. isStateAllowToEnableButton = " + (allowed ? "True" : "False") + "; isMessengerInstalled = " + (installed ? "True" : "False"),
            ReportLogTag.Global);
        return allowed && installed;
    }

    public bool IsMessengerAvailable()
    {
        try
        {
            return IsInstalled(cFacebookMessengerPackageName) || IsInstalled(cFacebookMessengerLitePackageName);
        }
        catch (Exception exception)
        {
            Logger.LogError(exception.Message + exception.StackTrace, ReportLogTag.ThirdPartyPlugin);
            return false;
        }
    }

    /// <summary>Shares "title link" with the full Messenger, else the light one, else does nothing; a failed call reaches the caller.</summary>
    public void ShareWithMessenger(string contentUrl, string title)
    {
        string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", title, contentUrl);
        string? package = IsInstalled(cFacebookMessengerPackageName) ? cFacebookMessengerPackageName
            : IsInstalled(cFacebookMessengerLitePackageName) ? cFacebookMessengerLitePackageName
            : null;
        if (package is not null)
        {
            _bridge.CallStatic(ShareHelperClass, ShareMethod, _bridge.CallStatic<object>(AndroidUtil.PlayerClass, "currentActivity"), title, text, package);
        }
    }

    private bool IsInstalled(string package) => _bridge.CallStatic<bool>(AndroidUtil.PackagesClass, "isApplicationEnabled", package);
}
