namespace Tumblecrest.Client.Lobby.Features.Cards.Commands;

/// <summary>Lets go of the card events' content before the application restarts.</summary>
public sealed class ReleaseAlbumAssetsCommand : CardsCommand
{
    protected override Task Run() => Find<IAlbumAssetsLoader>()?.ReleaseAssetsAsync() ?? Task.CompletedTask;
}
