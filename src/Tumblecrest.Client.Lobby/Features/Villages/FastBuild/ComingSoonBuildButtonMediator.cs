using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Gives the coming-soon build button the signal that opens the coming-soon popup.</summary>
public sealed class ComingSoonBuildButtonMediator : Mediator<ComingSoonBuildButtonView>
{
    [Inject]
    public OpenVillageComingSoonPopupSignal OpenVillageComingSoonPopupSignal { get; set; } = null!;

    public override void OnRegister() => View.Init(OpenVillageComingSoonPopupSignal);
}
