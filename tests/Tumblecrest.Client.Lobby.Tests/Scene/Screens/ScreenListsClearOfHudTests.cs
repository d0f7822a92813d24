using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Client.Lobby.Scene.Screens;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Scene.Screens;

/// <summary>
/// The lists a lobby screen scrolls end above the HUD's play button, in its bigger form too, so that no row sits where
/// the button covers it.
/// </summary>
public sealed class ScreenListsClearOfHudTests : IDisposable
{
    private readonly SceneTest _test = new();

    [Theory]
    [InlineData("StoreScreen/StoreList")]
    [InlineData("LeaderboardScreen/List")]
    public void A_screens_list_ends_above_the_play_button(string path)
    {
        var (hud, screens) = _test.OnMainThread(() =>
        {
            var hud = LobbyHudTemplate.Build(_test.Scene, new LobbyHudArt(null, null)).SceneObject;
            var screens = _test.Scene.CreateCanvas(LobbyScene.ScreensObjectName).SceneObject;
            LobbyScreensTemplate.Build(screens, null, null);
            return (hud, screens);
        });
        _test.Frame(2);

        var (list, buttons) = _test.OnMainThread(() =>
        {
            var found = screens.Find(LobbyScreensTemplate.CameraHolderName + "/" + path);
            string[] names = [LobbyHudTemplate.PlayButtonName, LobbyHudTemplate.BigPlayButtonName];

            // Each canvas has its own world: heights are compared as shares of the canvas they stand on.
            return (found is null ? (WorldBox?)null : Share(found.Rect(), screens.Rect()), names.Select(name => Share(hud.FindInTree(name)!.Rect(), hud.Rect())).ToList());
        });

        Assert.True(list is not null, path + " is not built");
        Assert.All(buttons, button => Assert.True(list.Value.Bottom >= button.Top - 0.001f, path + " at " + list + " reaches under the play button at " + button));
        Assert.True(list.Value.Height > buttons[0].Height, path + " at " + list + " has hardly any room left");
    }

    public void Dispose() => _test.Dispose();

    private static WorldBox Share(RectTransform rect, RectTransform canvas)
    {
        var box = WorldBox.Of(rect);
        var whole = WorldBox.Of(canvas);
        return new WorldBox(box.Left, (box.Bottom - whole.Bottom) / whole.Height, box.Right, (box.Top - whole.Bottom) / whole.Height);
    }
}
