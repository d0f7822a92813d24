using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Tests.Shared.Client.Window;

/// <summary>
/// What the window tests set up before they draw: a screenshot's file, the shipped content with its fonts on the
/// window, and the popup services over it.
/// </summary>
public static class WindowSetup
{
    /// <summary>The path of a screenshot in the test output's screenshots folder, with an earlier one of that name deleted.</summary>
    public static string Screenshot(string fileName)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string shot = Path.Combine(folder, fileName);
        Directory.CreateDirectory(folder);
        File.Delete(shot);
        return shot;
    }

    /// <summary>The shipped content's store on the window's backend; the window's text is drawn with its two fonts.</summary>
    public static AssetStore ShippedContent(UiSystem ui, Action<string> errors)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var backend = (RaylibBackend)ui.Backend;
        var store = new AssetStore(backend, backend.Audio, ContentFolder.Find(), errors);
        var regular = store.Acquire<FontAsset>("fonts/DejaVuSans.ttf")!;
        var bold = store.Acquire<FontAsset>("fonts/DejaVuSans-Bold.ttf")!;
        ui.Fonts = new FontLibrary(regular.Metrics, bold.Metrics);
        return store;
    }

    /// <summary>The popup services on the window's runtime, their content served from the store and their data under <paramref name="dataRoot"/>.</summary>
    public static PopupServices Popups(UiSystem ui, AssetStore store, string dataRoot, RestClient client)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var setup = new PopupSetup(new ContentFolders(new DataFolders(dataRoot)), new ContentAddresses("https://content.test"), new AssetStoreContentHost(store), client,
            new NoPrompt(), new GameConfiguration { OrderStep = 10 });
        return PopupBindings.Bind(new InjectionBinder(), ui.Runtime, setup, ui.Tweens);
    }

    /// <summary>The level scene as a popup over a level sees it: the event system and the main canvas with the level's background and a dim board.</summary>
    public static void LevelBackdrop(Scene scene, AssetStore store)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(store);
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var main = scene.CreateCanvas("MainCanvas");
        main.SceneObject.AddComponent<MainCanvas>();
        var background = main.SceneObject.CreateRectChild("Background");
        background.Rect().Stretch();
        var image = background.AddComponent<Image>();
        image.Sprite = store.Acquire<Texture>("backgrounds/level_background.dds.gz") is { } texture ? Sprite.WholeTexture(texture) : null;
        image.Color = image.Sprite is null ? Color.FromBytes(70, 120, 170) : Color.White;
        var board = main.SceneObject.CreateRectChild("Board");
        board.Rect().SizeDelta = new Vector2(940f, 1040f);
        board.AddComponent<Image>().Color = new Color(0.1f, 0.12f, 0.3f, 0.55f);
    }

    private sealed class NoPrompt : INetworkErrorHandler
    {
        public Task ProcessError(string rawResult, Exception? exception) => Task.CompletedTask;
    }
}
