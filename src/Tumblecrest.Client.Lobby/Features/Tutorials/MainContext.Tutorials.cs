/*
 * Wires the tutorials into the main context in two stages. BindTutorial hands the game's services
 * to the tutorial manager and registers the scene template; PostBindTutorial then looks up what
 * other features have bound, binds two ready-made objects and lets the manager finish.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.TreasureDive;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.Popups;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Client.Lobby.Features.Tutorials.Welcome;
using Tumblecrest.Client.Lobby.Navigation;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>The tutorial layer, its level listener and level loading, its signals and the tutorials' event hub.</summary>
    public void BindTutorial()
    {
        var services = new TutorialBlastServices(Runtime, Root.Assets, Root.Rest, new ContentAddresses(Root.Options.ServerAddress.ToString()),
            Root.Folders.DataPath, Root.Preferences, PrefsWrapper.Instance!)
        {
            BuiltIns = Root.Options.BuiltInTutorials,
        };
        TutorialBlastManager.BindTutorial(InjectionBinder, services);
        // The screen size is passed as a function, so it is read when asked for and not fixed at
        // binding time.
        TutorialSceneTemplate.Register(Runtime, Root.Assets, Root.Fonts, Root.Ui.SortingLayers, () => Root.Ui.ScreenSize);
    }

    // After every binding: the presenters a tutorial opens popups with are bound by their features by then.
    private void PostBindTutorial()
    {
        // Each lookup may fail and then gives null, so a feature that is not bound does not stop
        // the start-up.
        var presenters = new PopupPresenterProvider(
            InjectionBinder.TryGetInstance(out IFtueWelcomePopupPresenter welcome) ? welcome : null,
            InjectionBinder.TryGetInstance(out ITreasureDivePresenter treasureDive) ? treasureDive : null,
            InjectionBinder.TryGetInstance(out ILogger logger) ? logger : null);
        InjectionBinder.Bind<IPopupPresenterProvider>().ToValue(presenters, inject: false).CrossContext();
        // The three signals must already be bound, as they are fetched here. The loader is looked
        // up anew at each call, so one bound later is still found.
        var idle = new VillageScreenIdleDispatcher(InjectionBinder.GetInstance<LoadingSceneUnloadedSignal>(), InjectionBinder.GetInstance<VillageScreenIdleSignal>(),
            InjectionBinder.GetInstance<VillageScreenIdleStateSignal>(), () => InjectionBinder.TryGetInstance(out IBlastLoader loader) ? loader : null);
        InjectionBinder.Bind<VillageScreenIdleDispatcher>().ToValue(idle, inject: false);
        // Comes last, so the provider and the dispatcher are already bound when the manager runs
        // its own step.
        TutorialBlastManager.OnPostBindings();
    }
}
