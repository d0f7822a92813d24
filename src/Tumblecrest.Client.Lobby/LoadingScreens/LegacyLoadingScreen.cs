using Tumblecrest.Client.Core.Contracts;
using ICoreLoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;

namespace Tumblecrest.Client.Lobby.LoadingScreens;

/// <summary>
/// The loading screen for injected use: the kind-taking calls, the spinner-only calls of the core service holder, and
/// what the popup manager reads to draw a popup opened meanwhile above the spinner.
/// </summary>
public sealed class LegacyLoadingScreen : ILegacyLoadingScreen, ICoreLoadingScreen, ILoadingScreen
{
    public bool IsOpen => LoadingScreen.IsOpen;

    public int CurrentOrder => LoadingScreen.CurrentOrder;

    public Task ShowDelayedLoading(LoadingScreenKind kind) => LoadingScreen.ShowDelayedLoading(kind);

    public void ShowLoading(LoadingScreenKind kind) => LoadingScreen.ShowLoading(kind);

    public void HideLoading(LoadingScreenKind kind) => LoadingScreen.HideLoading(kind);

    [Obsolete("Please consider using ShowDelayedLoading for better user experience!")]
    public void ShowLoading() => LoadingScreen.ShowLoading(LoadingScreenKind.Spinner);

    // The holder's callers do not wait for the delay.
    public void ShowDelayedLoading() => _ = LoadingScreen.ShowDelayedLoading(LoadingScreenKind.Spinner);

    public void HideLoading() => LoadingScreen.HideLoading(LoadingScreenKind.Spinner);
}
