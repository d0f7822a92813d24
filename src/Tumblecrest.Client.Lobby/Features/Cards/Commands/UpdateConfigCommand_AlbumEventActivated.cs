using Tumblecrest.Client.Lobby.DataUpdate;

namespace Tumblecrest.Client.Lobby.Features.Cards.Commands;

/// <summary>Reloads the server configuration after a join, so the joined event comes back in the card section.</summary>
public sealed class UpdateConfigCommand_AlbumEventActivated : CardsCommand
{
    protected override Task Run() => Find<IDataUpdateSystem>()?.UpdateData() ?? Task.CompletedTask;
}
