/*
 * Builds one menu item with an image and a button, clicks it through the scene test's pointer and
 * checks what its handler receives. The constructor leaves the item without a handler, so the test
 * can click it once before Initialise and once after.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Scene.Menu;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Scene.Menu;

/// <summary>An item of the settings menu, tapped through the raycast.</summary>
public sealed class MainMenuItemViewTests : IDisposable
{
    private readonly SceneTest _test = new();
    private readonly MainMenuItemView _item;

    public MainMenuItemViewTests()
    {
        var target = _test.Root.CreateRectChild("GiftsItem");
        target.Rect().SizeDelta = new Vector2(300f, 120f);
        target.AddComponent<Image>().RaycastTarget = true;
        _item = _test.OnMainThread(() =>
        {
            target.AddComponent<ButtonWithAnimatorComponent>().CallOnClickAfterAnimation = false;
            var item = new MainMenuItemView { Kind = MainMenuItemKind.Gifts };
            return target.AddComponent(item);
        });
        _test.Frame();
    }

    [Fact]
    public void A_tap_tells_the_handler_the_item_s_kind_once_and_an_item_without_a_handler_tells_nobody()
    {
        _test.Click(_item.SceneObject);
        _test.Frame();

        // The list starts empty after the first click, so a single Gifts entry shows that this
        // click was not kept for the handler and that the second was reported once.
        var kinds = new List<MainMenuItemKind>();
        _item.Initialise(kinds.Add);
        _test.Click(_item.SceneObject);
        _test.Frame();

        Assert.Equal([MainMenuItemKind.Gifts], kinds);
    }

    public void Dispose() => _test.Dispose();
}
