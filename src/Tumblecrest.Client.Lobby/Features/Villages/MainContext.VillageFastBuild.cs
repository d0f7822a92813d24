using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Villages.FastBuild;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.View;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private FastBuildBinder? _fastBuildBinder;

    private BuildButtonNotificationCounterController? _buildButtonCounter;

    /// <summary>
    /// The fast build feature: the builder of the item buttons, the feature's services, views and shared signals, the
    /// chains of the mode and of a completed village, and the one counter of the build button's badge that the whole
    /// lobby shares. The village screen's views are bound beside it, until the village feature's binder takes them.
    /// </summary>
    private void BindVillageFastBuild()
    {
        var counter = new BuildButtonNotificationCounterController();
        _buildButtonCounter = counter;
        InjectionBinder.Bind<IBuildButtonNotificationCounterController, BuildButtonNotificationCounterController>().ToValue(counter, inject: false).CrossContext();
        VillageViewBindings.Bind(InjectionBinder, MediationBinder, Runtime);

        InjectionBinder.Bind<VillageFastBuildItemFactory>().ToValue(new VillageFastBuildItemFactory(Root.Assets, Root.Fonts), inject: false);
        InjectionBinder.Bind<IVillageBuilder>().To<VillageFastBuilder>().ToSingleton();
        _fastBuildBinder = new FastBuildBinder(InjectionBinder, MediationBinder);
        _fastBuildBinder.Bind();
        FastBuildChains.Bind(CommandBinder);
    }

    private void PostBindVillageFastBuild()
    {
        _fastBuildBinder?.PostBindings();
        if (_buildButtonCounter is { } counter && InjectionBinder.TryGetInstance(out IStatsManager stats)
            && InjectionBinder.TryGetInstance(out VillageDataProvider prices))
        {
            counter.Follow(stats, prices);
        }
    }
}
