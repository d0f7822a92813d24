/*
 * Wires the village feature into the lobby's binders: the feature binder runs first, then come the
 * cache of last-seen prices, the upgrade chains, the background view with its cross-context
 * controller, and the coming-soon popup.
 */
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.Root.Chains.StandIns;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The village feature: its services and views, the cache of the prices seen last, and the chain of one purchase in the task list.</summary>
    private void BindVillageFeature()
    {
        VillageFeatureBinder.Bind(InjectionBinder, CommandBinder, MediationBinder, typeof(OpenEgtJoinPopupCommand));
        BindCompleteVillageFeature();
        BindUpgradeVillageFeature();
        MediationBinder.Bind<VillageBackgroundView>().To<VillageBackgroundMediator>();
        InjectionBinder.Bind<VillageBackgroundController>().ToSingleton().CrossContext();
        VillageComingSoonPopupScene.Register(Runtime, Root.Assets, Root.Fonts);
    }

    private void BindCompleteVillageFeature()
    {
        // The service holder must be resolvable by now, since its preferences are taken here and
        // not at first use.
        var prefs = InjectionBinder.GetInstance<IServiceHolder>().Prefs;
        // Storage comes through the constructor, so injection is off; VillageDataProvider reads
        // this cache to compare old and new prices.
        InjectionBinder.Bind<VillageDataCacheManager>().ToValue(new VillageDataCacheManager(prefs), inject: false).CrossContext();
    }

    private void BindUpgradeVillageFeature() => VillageUpgradeChains.Bind(CommandBinder);
}
