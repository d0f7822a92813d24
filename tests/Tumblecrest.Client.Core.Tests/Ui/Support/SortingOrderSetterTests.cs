using Tumblecrest.Client.Core.Ui.Support;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Ui.Support;

public sealed class SortingOrderSetterTests
{
    [Fact]
    public void Starting_orders_its_own_renderer_and_a_new_order_reaches_every_renderer_below_inactive_ones_too()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var root = game.Scene.CreateObject("root");
        var own = root.AddComponent(new SpriteRenderer { SortingOrder = 1 });
        var child = root.CreateChild("child").AddComponent(new SpriteRenderer { SortingOrder = 2 });
        var hidden = root.CreateChild("hidden");
        var deep = hidden.CreateChild("deep").AddComponent(new SpriteRenderer { SortingOrder = 3 });
        hidden.SetActive(false);
        var setter = root.AddComponent(new SortingOrderSetter { SortingOrder = 12 });

        game.Frame();
        Assert.Equal((12, 2, 3), (own.SortingOrder, child.SortingOrder, deep.SortingOrder));

        setter.SetSortingOrder(30);
        Assert.Equal((30, 30, 30), (own.SortingOrder, child.SortingOrder, deep.SortingOrder));
        Assert.Equal(30, setter.SortingOrder);
    }
}
