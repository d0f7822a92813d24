/*
 * Tests that an open popup showing the coins counter raises the HUD's coins canvas above itself
 * and locks its button. The same scenario runs with the popup bindings made before and after the
 * lobby HUD bindings, since the listener must find the manager in either order. The HUD scene is
 * loaded first, then a popup is added straight to the manager's opened list, and the coins view is
 * read back.
 */
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Core.Tests.Hud;

/// <summary>The coins controller hears the popup manager whichever of the two the main context binds first.</summary>
public sealed class LobbyHudPopupsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each case, so the two binding orders do not share content
    /// on disk.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_coins_popup_lifts_the_hud_counter_above_it(bool popupsFirst)
    {
        // Declared with using, so the application is disposed when the test ends, before Dispose
        // releases the folder it works in.
        using var ui = new SceneTest(new SceneTestOptions
        {
            MainBindings = main =>
            {
                main.InjectionBinder.Bind<IStatsManager, IStatsViewManager>().ToValue(new StatsManager(), inject: false).CrossContext();
                if (popupsFirst)
                {
                    BindPopups(main);
                }

                LobbyHudBindings.Bind(main, art: null, fonts: null);
                if (!popupsFirst)
                {
                    BindPopups(main);
                }
            },
        });
        // The coins view exists only once the HUD scene has loaded, so the lookup below depends on
        // this finishing.
        await ui.Run(ui.Main.InjectionBinder.GetInstance<ILobbyHudLoader>().LoadHud);
        ui.Frame(2);
        var coins = ui.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD))!.FindComponent<CoinsHudView>()!;
        var manager = (ViewManager)ui.Main.InjectionBinder.GetInstance<IViewManager>();
        var popup = ui.Root.CreateRectChild("Popup").AddComponent<CoinsPopup>();
        var target = popup.SceneObject.AddComponent<Canvas>();
        target.SortingOrder = 40;

        // Adding to OpenedPopups skips loading a popup scene and still notifies the listeners. The
        // popup's canvas serves as both canvas arguments.
        ui.OnMainThread(() => manager.OpenedPopups.AddNewPopup(
            new ViewArgs(SceneKind.OutOfLivesPopup, null, null, null, null, false, false, false, null, null, false), popup, target, target));

        // The counter lands at 40 + 2 = 42, just above this popup's canvas and below the next
        // OrderStep of 10.
        Assert.Equal(42, coins.Canvas!.SortingOrder);
        Assert.True(coins.IsButtonLocked);
    }

    private void BindPopups(Context main) =>
        PopupBindings.Bind(main, new PopupSetup(
            new ContentFolders(new DataFolders(_temp.Path)),
            new ContentAddresses("https://content.test"),
            new AssetStoreContentHost(new Platform.Content.AssetStore(new Platform.Backend.HeadlessBackend(), new Platform.Backend.SilentAudioBackend(), _temp.Path)),
            new Platform.Net.RestClient(),
            new Tumblecrest.Tests.Shared.Client.Popups.ScriptedNetworkErrors(),
            new GameConfiguration { OrderStep = 10 }), tweens: null);

    /// <summary>
    /// A minimal popup that differs from its base only in asking for the coins counter, the
    /// condition under test.
    /// </summary>
    private sealed class CoinsPopup : BasePopupView
    {
        public override bool IsShowingCoinsCounter => true;
    }
}
