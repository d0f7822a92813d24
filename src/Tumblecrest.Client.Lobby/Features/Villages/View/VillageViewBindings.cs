using Tumblecrest.Client.Lobby.Features.Villages.Complete;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>
/// The village screen's views with their mediators: the build button and its badge, the background's particles, the
/// chapter and story complete screens with their shared controller, and the village and holder views, which are
/// mediated only once the village service they register with is bound.
/// </summary>
public static class VillageViewBindings
{
    public static void Bind(InjectionBinder injection, MediationBinder mediation, GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(injection);
        ArgumentNullException.ThrowIfNull(mediation);
        injection.Bind<VillageBackgroundController>().ToValue(new VillageBackgroundController(), inject: false).CrossContext();
        injection.Bind<IVillageCompleteController, VillageCompleteController>().ToValue(new VillageCompleteController(runtime), inject: false).CrossContext();
        if (!injection.HasBinding<OpenVillageShopPopupSignal>())
        {
            injection.Bind<OpenVillageShopPopupSignal>().ToSingleton().CrossContext();
        }

        mediation.Bind<BuildButtonHudView>().To<BuildButtonHudMediator>();
        mediation.Bind<BuildButtonNotificationCounterView>().To<BuildButtonNotificationCounterMediator>();
        mediation.Bind<VillageBackgroundView>().To<VillageBackgroundMediator>();
        mediation.Bind<ChapterCompleteView>().To<ChapterCompleteMediator>();
        mediation.Bind<StoryCompleteView>().To<StoryCompleteMediator>();
        if (injection.HasBinding<IVillageService>())
        {
            mediation.Bind<VillageView>().To<VillageMediator>();
            mediation.Bind<VillageHolderView>().To<VillageHolderMediator>();
        }
    }
}
