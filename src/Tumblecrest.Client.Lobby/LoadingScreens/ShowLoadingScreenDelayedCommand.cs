using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.LoadingScreens;

/// <summary>Starts the delayed show and lets the chain go on at once, without waiting for the delay.</summary>
public sealed class ShowLoadingScreenDelayedCommand : Command
{
    public override void Execute() => _ = LoadingScreen.ShowDelayedLoading(LoadingScreenKind.Spinner);
}
