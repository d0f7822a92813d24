using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>Compares the current prices with those the player saw last.</summary>
public sealed class UpdateVillageDataCommand : Command
{
    [Inject]
    public VillageDataProvider VillageDataProvider { get; set; } = null!;

    public override void Execute() => VillageDataProvider.UpdateClientData();
}
