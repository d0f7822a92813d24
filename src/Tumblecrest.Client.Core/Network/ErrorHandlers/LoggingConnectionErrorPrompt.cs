using System.Collections;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Network.ErrorHandlers;

/// <summary>
/// The connection prompt until the popups exist: it logs the message a player would see and "closes" by itself after
/// a pause, so a server that stays away is asked again every few seconds rather than every frame. The popups that
/// need a player's choice are not shown: it logs that they were asked for.
/// </summary>
public sealed class LoggingConnectionErrorPrompt : IViewExtensionsWrapper
{
    public const string Message = "Sorry... Something went wrong. Please try again";
    private readonly GameRuntime _runtime;
    private readonly float _pauseSeconds;

    public LoggingConnectionErrorPrompt(GameRuntime runtime, float pauseSeconds = 2f)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _pauseSeconds = Math.Max(0f, pauseSeconds);
    }

    public int ShownCount { get; private set; }

    public void ShowInternetConnectionErrorWithScreenOverlayPopup(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ShownCount++;
        Logger.LogWarning("[LoggingConnectionErrorPrompt] " + Message, ReportLogTag.Networking);
        _runtime.Routines.Start(CloseLater(callback));
    }

    public void ShowInternetConnectionErrorPopup(Action? callback) => ShowInternetConnectionErrorWithScreenOverlayPopup(callback ?? NoCallback);

    public void ShowInviteFriendPopup(Action? callback, string? source, string? reason, DateTime startDate, DateTime endDate)
    {
        Logger.LogWarning("[LoggingConnectionErrorPrompt] the invite popup asked by " + source + " is not shown before the popups exist", ReportLogTag.Global);
        callback?.Invoke();
    }

    public void ShowRateUsPopup(string? triggerType, DateTime startDate, DateTime endDate) =>
        Logger.LogWarning("[LoggingConnectionErrorPrompt] the rate-us popup asked by " + triggerType + " is not shown before the popups exist", ReportLogTag.Global);

    public void ShowFacebookLoginPopup(IViewManager viewManager) =>
        Logger.LogWarning("[LoggingConnectionErrorPrompt] the social login popup is not shown before the popups exist", ReportLogTag.Global);

    private static void NoCallback()
    {
    }

    private IEnumerator CloseLater(Action callback)
    {
        yield return new WaitForRealSeconds(_pauseSeconds);
        callback();
    }
}
