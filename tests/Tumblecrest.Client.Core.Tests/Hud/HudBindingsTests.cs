/*
 * Checks the HUD wiring inside a real context instead of calling the service by hand. A root view
 * builds the context when its Start runs in the first frames, and the context binds the badge
 * recorder, the HUD and the popups in MapBindings. The test then dispatches the show and hide
 * signals on the main thread, runs frames, and reads the outcome from the visibility service, the
 * item and the recorder.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.Hud;

public class HudBindingsTests
{
    [Fact]
    public void In_a_context_an_item_registers_through_its_mediator_and_the_hud_signals_show_and_hide_it_with_the_badges()
    {
        var runtime = new GameRuntime(new FixedStepClock(0.1));
        runtime.Scenes.Register("Main", _ => { });
        var scene = runtime.Scenes.Load("Main");
        var badges = new Badges();
        var root = scene.CreateRectObject("Root");
        // Badges has to be set before any frame runs, because Start hands it to the context.
        root.AddComponent<RootView>().Badges = badges;
        var item = root.CreateRectChild("Stars").AddComponent<HudVisibilityView>();
        item.Id = HudItemId.Stars;
        // These frames let Start create the context and the item register; Context is read only
        // afterwards.
        runtime.RunFrames(2);
        var context = root.GetComponent<RootView>()!.Context!;
        var service = context.InjectionBinder.GetInstance<IHudVisibilityService>();

        runtime.RunOnMainThread(() => context.InjectionBinder.GetInstance<ShowHudSignal>().Dispatch([]));
        runtime.RunFrames(2);
        Assert.True(service.IsItemVisible(HudItemId.Stars));
        // "show all" without "instant" proves that the signal passed false for instantAnim; the
        // hide below must pass true.
        Assert.Equal(["show all"], badges.Heard);

        runtime.RunOnMainThread(() => context.InjectionBinder.GetInstance<InstantHideHudSignal>().Dispatch([]));
        runtime.RunFrames(2);
        Assert.False(item.IsVisible);
        Assert.Equal(["show all", "hide all instant"], badges.Heard);
        // Two lookups must give one instance, otherwise a lock taken by one user would be
        // invisible to another.
        Assert.Same(context.InjectionBinder.GetInstance<LobbyButtonsLockController>(), context.InjectionBinder.GetInstance<LobbyButtonsLockController>());
        Assert.IsType<ViewManager>(context.InjectionBinder.GetInstance<IViewManager>());
        // Delete throws if the folder is missing, so the bindings must have created it by now.
        Directory.Delete(((HudContext)context).DataRoot, recursive: true);
    }

    private sealed class RootView : ContextView
    {
        public Badges Badges { get; set; } = null!;

        protected override void Start() => new HudContext(this, Badges).Start();
    }

    private sealed class HudContext(ContextView view, Badges badges) : Context(view, null)
    {
        /// <summary>
        /// The path is computed once per context, so MapBindings and the cleanup in the test use
        /// the same folder, and the Guid keeps parallel runs apart.
        /// </summary>
        public string DataRoot { get; } = Path.Combine(Path.GetTempPath(), "tumblecrest-hud-" + Guid.NewGuid().ToString("N"));

        protected override void MapBindings()
        {
            InjectionBinder.Bind<IBaseBadgeServiceBridge>().ToValue(badges, inject: false);
            HudBindings.Bind(this);
            var folders = new Platform.Data.DataFolders(DataRoot);
            var store = new Platform.Content.AssetStore(new Platform.Backend.HeadlessBackend(), new Platform.Backend.SilentAudioBackend(), folders.Root);
            PopupBindings.Bind(this, new PopupSetup(
                new ContentFolders(folders),
                new ContentAddresses("https://content.test"),
                new Core.Resources.AssetStoreContentHost(store),
                new Platform.Net.RestClient(),
                new Tumblecrest.Tests.Shared.Client.Popups.ScriptedNetworkErrors(),
                new GameConfiguration { OrderStep = 10 }), tweens: null);
        }
    }

    private sealed class Badges : IBaseBadgeServiceBridge
    {
        /// <summary>
        /// Calls are kept in order, so a test can check sequence and repeats as well as the instant
        /// flag.
        /// </summary>
        public List<string> Heard { get; } = [];

        public void HideAll(bool instantAnim) => Heard.Add(instantAnim ? "hide all instant" : "hide all");

        public void ShowAll(bool instantAnim) => Heard.Add(instantAnim ? "show all instant" : "show all");

        public void EnterScreenAll() => Heard.Add("enter");

        public void LeaveScreenAll() => Heard.Add("leave");
    }
}
