using System.Collections;
using Tumblecrest.Client.MetaCore.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.MetaCore.Network.ErrorHandlers;

/// <summary>
/// The connection prompt until the popups exist: it logs the message a player would see and "closes" by itself after
/// a pause, so a server that stays away is asked again every few seconds rather than every frame.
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

    private IEnumerator CloseLater(Action callback)
    {
        yield return new WaitForRealSeconds(_pauseSeconds);
        callback();
    }
}
