/*
 * Unlocks the input and hides the spinner, cancelling any delayed show pending.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.LoadingScreens;

public sealed class HideLoadingScreenCommand : Command
{
    public override void Execute() => LoadingScreen.HideLoading(LoadingScreenKind.Spinner);
}
