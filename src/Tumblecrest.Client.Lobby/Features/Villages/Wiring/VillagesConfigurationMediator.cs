/*
 * On registration, hands the view's settings to the shared provider, where they replace the
 * defaults held until then.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

public sealed class VillagesConfigurationMediator : Mediator<VillagesConfigurationView>
{
    [Inject]
    public VillagesConfigurationProvider VillagesConfigurationProvider { get; set; } = null!;

    public override void OnRegister() => VillagesConfigurationProvider.SetConfig(View.Config);
}
