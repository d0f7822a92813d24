using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>Hands the village screen's holders to the loader that puts villages in them.</summary>
public sealed class VillageHolderMediator : Mediator<VillageHolderView>
{
    [Inject]
    public IVillageService VillageService { get; set; } = null!;

    public override void OnRegister() => VillageService.VillageLoadController.RegisterView(View);
}
