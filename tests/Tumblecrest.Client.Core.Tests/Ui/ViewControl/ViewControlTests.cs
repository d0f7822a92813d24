using Tumblecrest.Client.Core.Ui.ViewControl;

namespace Tumblecrest.Client.Core.Tests.Ui.ViewControl;

public sealed class ViewControlTests
{
    [Fact]
    public void The_most_recent_hook_is_on_top_and_a_cancelled_or_re_pushed_view_leaves_or_retakes_the_top()
    {
        var views = new ViewControl<string>();
        Assert.False(views.HasTop);
        Assert.Null(views.Top);

        var shop = views.Hook("shop");
        var mail = views.Hook("mail");
        var gift = views.Hook("gift");
        Assert.Equal("gift", views.Top);

        Assert.Same(shop, shop.PushFirst());
        Assert.Equal("shop", views.Top);
        gift.PushFirst().PushFirst();
        Assert.Equal("gift", views.Top);
        Assert.Equal(3, views.Count);

        gift.Cancel();
        gift.Cancel();
        Assert.Equal("shop", views.Top);
        mail.Cancel();
        shop.Cancel();
        Assert.False(views.HasTop);

        mail.PushFirst();
        Assert.Equal("mail", views.Top);
        Assert.Equal(1, views.Count);
    }
}
