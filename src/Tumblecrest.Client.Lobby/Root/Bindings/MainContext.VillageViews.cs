using Tumblecrest.Client.Lobby.Features.Villages.Complete;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The village screen's views: the build button and its badge with the one counter controller the lobby shares,
    /// the background's particles, the chapter and story complete screens with their controller, and the village and
    /// holder views, which need the village service and are mediated once it is bound.
    /// </summary>
    private void BindVillageViews()
    {
        var counter = new BuildButtonNotificationCounterController();
        InjectionBinder.Bind<IBuildButtonNotificationCounterController, BuildButtonNotificationCounterController>().ToValue(counter, inject: false).CrossContext();
        InjectionBinder.Bind<VillageBackgroundController>().ToValue(new VillageBackgroundController(), inject: false).CrossContext();
        InjectionBinder.Bind<IVillageCompleteController, VillageCompleteController>().ToValue(new VillageCompleteController(Runtime), inject: false).CrossContext();
        if (!InjectionBinder.HasBinding<OpenVillageShopPopupSignal>())
        {
            InjectionBinder.Bind<OpenVillageShopPopupSignal>().ToSingleton().CrossContext();
        }

        MediationBinder.Bind<BuildButtonHudView>().To<BuildButtonHudMediator>();
        MediationBinder.Bind<BuildButtonNotificationCounterView>().To<BuildButtonNotificationCounterMediator>();
        MediationBinder.Bind<VillageBackgroundView>().To<VillageBackgroundMediator>();
        MediationBinder.Bind<ChapterCompleteView>().To<ChapterCompleteMediator>();
        MediationBinder.Bind<StoryCompleteView>().To<StoryCompleteMediator>();
        if (InjectionBinder.HasBinding<IVillageService>())
        {
            MediationBinder.Bind<VillageView>().To<VillageMediator>();
            MediationBinder.Bind<VillageHolderView>().To<VillageHolderMediator>();
        }
    }
}
