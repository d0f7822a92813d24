using Tumblecrest.Client.Lobby.Features.Avatars;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Tests.Features.Avatars;

/// <summary>A player's picture on a view: the latest request wins, and a wrapped texture is shown as it changes.</summary>
public sealed class UserAvatarViewTests
{
    // The downloaded picture arrives frames after the built-in one the view was asked for next: it must not replace it.
    [Fact]
    public async Task A_picture_that_arrives_after_the_view_was_asked_for_another_is_dropped()
    {
        using var log = new LogCapture();
        await using var bench = await AvatarBench.StartAsync();
        var (manager, downloads) = bench.Create();
        var view = View(bench, manager);

        bench.Start(() =>
        {
            view.LoadUser("m:" + AvatarBench.PictureName, loadFromFb: false, force: false);
            view.LoadUser("a:3", loadFromFb: false, force: false);
        });
        bench.RunUntil(() => view.ShownTexture is not null && !downloads.IsRunning);
        bench.Runtime.RunFrames(10);

        Assert.Equal(new AvatarImages(bench.Assets).GetBigImage(3)!.Handle, view.ShownTexture!.Handle);
        Assert.Equal(["/player-images/sunny.png"], bench.PictureRequests());
    }

    [Fact]
    public async Task A_wrapped_texture_is_shown_at_once_and_on_every_change_and_none_clears_the_picture()
    {
        await using var bench = await AvatarBench.StartAsync();
        var (manager, _) = bench.Create();
        var view = View(bench, manager);
        var images = new AvatarImages(bench.Assets);
        var picture = new Property<Texture?>(images.GetBigImage(1));
        var wrapper = new UserAvatarTextureWrapper(view);

        wrapper.Wrap(picture);
        var first = view.Avatar!.Sprite?.Texture;
        picture.SetValue(images.GetBigImage(2));
        var second = view.Avatar.Sprite?.Texture;
        picture.SetValue((Texture?)null, false);

        Assert.Equal(images.GetBigImage(1)!.Handle, first?.Handle);
        Assert.Equal(images.GetBigImage(2)!.Handle, second?.Handle);
        Assert.Null(view.Avatar.Sprite);
        Assert.False(view.Avatar.Enabled);
    }

    private static UserAvatarView View(AvatarBench bench, IAvatarManager manager)
    {
        bench.Runtime.Scenes.Register("Friends", _ => { });
        var scene = bench.Runtime.Scenes.Load("Friends");
        var root = scene.CreateObject("Avatar");
        return root.AddComponent(new UserAvatarView { Avatar = root.AddComponent<Image>(), AvatarManager = manager });
    }
}
