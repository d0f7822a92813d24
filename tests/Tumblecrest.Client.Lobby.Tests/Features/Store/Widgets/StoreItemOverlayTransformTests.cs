/*
 * Checks that StoreItemOverlayTransform moves a child of its item under another parent without
 * shifting it on screen, and then keeps the child's active state in step with the item's. Each
 * test builds its own hierarchy on the main thread, runs two frames so the component can do its
 * work, and then toggles the item. The second test gives the item no child to move.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Store.Widgets;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.Widgets;

public sealed class StoreItemOverlayTransformTests : IDisposable
{
    private readonly SceneTest _scene = new();

    [Fact]
    public void The_overlay_moves_above_the_other_parents_children_in_place_and_shows_and_hides_with_its_item()
    {
        var (item, overlay, top) = _scene.OnMainThread(() =>
        {
            var list = _scene.Root.CreateChild("List");
            // Offsets on both levels make local and world positions differ: the badge lies at
            // (135, -4) from the root, not at (5, 6).
            list.Transform.LocalPosition = new Vector2(100f, -50f);
            var storeItem = list.CreateChild("StoreItem");
            storeItem.Transform.LocalPosition = new Vector2(30f, 40f);
            var badge = storeItem.CreateChild("Badge");
            badge.Transform.LocalPosition = new Vector2(5f, 6f);
            var overlays = _scene.Root.CreateChild("Overlays");
            // An earlier child makes the check for the last place mean something; an only child
            // would be last anyway.
            overlays.CreateChild("Other");
            storeItem.AddComponent(new StoreItemOverlayTransform { TransformToAppend = overlays });
            return (storeItem, badge, overlays);
        });
        _scene.Frame(2);

        Assert.Same(top, overlay.Parent);
        Assert.Same(overlay, top.Children[^1]);
        Assert.Equal(item.Transform.Position + new Vector2(5f, 6f), overlay.Transform.Position);
        // An unchanged local position would mean the badge had been moved on screen by the change
        // of parent.
        Assert.NotEqual(new Vector2(5f, 6f), overlay.Transform.LocalPosition);

        _scene.OnMainThread(() => item.SetActive(false));
        // The overlay is no longer under the item, so its own flag changes only if the component
        // passes the item's state on.
        Assert.False(overlay.ActiveSelf);
        _scene.OnMainThread(() => item.SetActive(true));
        Assert.True(overlay.ActiveSelf);
    }

    [Fact]
    public void An_item_without_an_overlay_is_left_alone()
    {
        var item = _scene.OnMainThread(() =>
        {
            var storeItem = _scene.Root.CreateChild("StoreItem");
            storeItem.AddComponent(new StoreItemOverlayTransform { TransformToAppend = _scene.Root });
            return storeItem;
        });
        _scene.Frame(2);

        // Hiding the item runs the component's hide path with nothing collected, which must not
        // throw.
        _scene.OnMainThread(() => item.SetActive(false));

        Assert.Null(item.GetComponent<StoreItemOverlayTransform>()!.Children);
    }

    public void Dispose() => _scene.Dispose();
}
