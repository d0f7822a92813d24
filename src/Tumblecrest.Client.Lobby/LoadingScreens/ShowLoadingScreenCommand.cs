/*
 * Shows the spinner loading screen through LoadingScreen's static call, keeping no state.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.LoadingScreens;

public sealed class ShowLoadingScreenCommand : Command
{
    public override void Execute() => LoadingScreen.ShowLoading(LoadingScreenKind.Spinner);
}
