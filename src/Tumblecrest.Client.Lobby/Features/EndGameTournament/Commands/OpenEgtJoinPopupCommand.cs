using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>The join from the village's build button: an accepted join ends the shop chain and runs the shop request's completion.</summary>
public sealed class OpenEgtJoinPopupCommand : EgtJoinPopupCommandBase
{
    [Inject]
    public OpenVillageShopData OpenVillageShopData { get; set; } = null!;

    protected override Action? Completion => OpenVillageShopData?.OnComplete;
}
