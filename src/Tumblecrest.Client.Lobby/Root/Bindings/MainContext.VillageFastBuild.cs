using Tumblecrest.Client.Lobby.Features.Villages.View;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// Of the fast build feature, the one counter of the build button's badge that the whole lobby shares; the fast
    /// build mode itself is not built. The village screen's views are bound beside it, until the village feature's
    /// binder takes them.
    /// </summary>
    private void BindVillageFastBuild()
    {
        var counter = new BuildButtonNotificationCounterController();
        InjectionBinder.Bind<IBuildButtonNotificationCounterController, BuildButtonNotificationCounterController>().ToValue(counter, inject: false).CrossContext();
        VillageViewBindings.Bind(InjectionBinder, MediationBinder, Runtime);
    }
}
