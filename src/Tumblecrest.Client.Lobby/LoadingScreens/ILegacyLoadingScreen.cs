/*
 * Shows or hides loading by kind; a hide during the delay cancels the delayed show.
 */
namespace Tumblecrest.Client.Lobby.LoadingScreens;

public interface ILegacyLoadingScreen
{
    Task ShowDelayedLoading(LoadingScreenKind kind);

    void ShowLoading(LoadingScreenKind kind);

    void HideLoading(LoadingScreenKind kind);
}
