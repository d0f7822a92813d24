using Tumblecrest.Client.Core.App;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The shipped content for a window that builds its scenes by hand: the asset store and the game's two fonts.</summary>
internal static class WindowContent
{
    public static AssetStore Open(UiSystem ui, List<string> errors)
    {
        var backend = (RaylibBackend)ui.Backend;
        var store = new AssetStore(backend, backend.Audio, ContentFolder.Find(), errors.Add);
        var regular = store.Acquire<FontAsset>("fonts/DejaVuSans.ttf")!;
        var bold = store.Acquire<FontAsset>("fonts/DejaVuSans-Bold.ttf")!;
        ui.Fonts = new FontLibrary(regular.Metrics, bold.Metrics);
        return store;
    }
}
