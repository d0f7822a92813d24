/*
 * Opens each generic popup look through the lobby's view manager. Open makes sure a main context
 * exists, adds the tool scene over what is loaded and passes the context's view manager to the
 * screen. Build makes one button per case of GenericPopupTester, and each button calls
 * OpenVariant, which records the index and shows the popup.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.PopupTester;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.DeveloperTools.Screens;

/// <summary>
/// The popup tester's screen on the lobby's own popup manager, without a login: one button per generic popup look,
/// each opening it as the game would; the message strip names the last one opened and closed.
/// </summary>
public sealed class PopupTesterScreen : Behaviour
{
    public const string SceneName = "PopupTesterTool";

    public DeveloperToolScreen? Screen { get; private set; }

    public IViewManager? ViewManager { get; private set; }

    /// <summary>The looks opened so far, by index, in order.</summary>
    public List<int> Opened { get; } = [];

    public static PopupTesterScreen Open(AppRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        // A running application keeps its context; otherwise the lobby is started here without the
        // login flow.
        var main = root.IsStarted ? (MainContext)root.MainContext! : LobbyRoot.Start(root, loginFlow: false);
        var scenes = root.Runtime.Scenes;
        if (!scenes.IsRegistered(SceneName))
        {
            scenes.Register(SceneName, scene => Build(scene, root));
        }

        PopupTesterScreen? screen = null;
        root.Runtime.RunOnMainThread(() =>
        {
            screen = scenes.Load(SceneName, LoadSceneMode.Additive).FindComponent<PopupTesterScreen>()!;
            // Build has no view manager to give, so it is set after the load; until then
            // OpenVariant does nothing.
            screen.ViewManager = main.InjectionBinder.GetInstance<IViewManager>();
        });
        return screen!;
    }

    public void OpenVariant(int index)
    {
        if (ViewManager is not { } manager)
        {
            return;
        }

        // Recorded before the popup opens, and an index opened twice is listed twice.
        Opened.Add(index);
        Screen?.Say("Opened " + GenericPopupTester.Describe(index));
        GenericPopupTester.OpenVariant(manager, index, () => Screen?.Say("Closed " + GenericPopupTester.Describe(index)));
    }

    private static void Build(Platform.Scenes.Scene scene, AppRoot root)
    {
        float height = 260f + (GenericPopupTester.CaseCount * (DeveloperToolScreen.RowHeight + DeveloperToolScreen.RowGap)) + 60f;
        var screen = DeveloperToolScreen.Build(scene, root.Assets, root.Fonts, "Generic popups", height, sortingOrder: -100, dim: false);
        var view = screen.Root.AddComponent<PopupTesterScreen>();
        view.Screen = screen;
        for (int i = 0; i < GenericPopupTester.CaseCount; i++)
        {
            // The lambda needs its own copy: capturing i would make every button pass CaseCount,
            // the loop's final value.
            int index = i;
            // Object names count from one and indexes from zero, so "Variant1" opens index 0; the
            // first eight are blue.
            screen.AddButton("Variant" + (i + 1), GenericPopupTester.Describe(i), i < 8 ? "blue" : "green", () => view.OpenVariant(index));
        }

        screen.Say("Tap a look to open it");
    }
}
