using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Badges;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The badge registry for the features and the HUD's badge commands, the placement holders' provider, and the
    /// mediators that put the village screen's holders on the provider's list.
    /// </summary>
    private void BindBadgeService()
    {
        var holders = new BadgePlacementHolderProvider();
        var locks = InjectionBinder.GetInstance<LobbyButtonsLockController>();
        var audio = InjectionBinder.TryGetInstance(out IAudioManager manager) ? manager : null;
        var badges = new BadgeBaseService(holders, locks, audio, Runtime);
        InjectionBinder.Bind<IBadgePlacementHolderProvider>().ToValue(holders, inject: false).CrossContext();
        InjectionBinder.Bind<IBadgeBaseService, IBaseBadgeServiceBridge>().ToValue(badges, inject: false).CrossContext();
        MediationBinder.Bind<BadgePlacementHolder>().To<BadgePlacementHolderMediator>();
        MediationBinder.Bind<PlacementAlignerFastBuild>().To<PlacementAlignerFastBuildMediator>();
    }
}
