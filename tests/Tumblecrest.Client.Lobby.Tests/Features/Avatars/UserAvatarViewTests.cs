/*
 * Runs the avatar view, its texture wrapper and the built-in picture set against a headless bench
 * and compares texture handles to tell which picture is on show. The tests on the view get it from
 * one helper that builds a small scene around it, while the others work on the picture set alone.
 * State is read in step with the bench's frames, so each test makes its requests, lets frames run
 * where a result needs them, and then asserts.
 */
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
            // The downloaded picture is asked for first and the built-in one straight after in the
            // same callback, so the second request is in place before the first can be answered.
            view.LoadUser("m:" + AvatarBench.PictureName, loadFromFb: false, force: false);
            view.LoadUser("a:3", loadFromFb: false, force: false);
        });
        // Both halves are needed: the built-in picture can be on show while the download still
        // runs, and stopping there would end the test before the late picture had its chance to
        // replace it.
        bench.RunUntil(() => view.ShownTexture is not null && !downloads.IsRunning);
        bench.Runtime.RunFrames(10);

        Assert.Equal(new AvatarImages(bench.Assets).GetBigImage(3)!.Handle, view.ShownTexture!.Handle);
        // The recorded request proves that the download really went out, so the picture was
        // dropped on arrival and not simply never fetched.
        Assert.Equal(["/player-images/sunny.png"], bench.PictureRequests());
    }

    // A missing picture leaves the stand-in picture with its loader turning; a picture that comes stops the loader.
    [Fact]
    public async Task A_wrapped_texture_is_shown_at_once_and_on_every_change_and_none_shows_the_stand_in_with_the_loader()
    {
        await using var bench = await AvatarBench.StartAsync();
        var (manager, _) = bench.Create();
        var view = View(bench, manager);
        var images = new AvatarImages(bench.Assets);
        var picture = new Property<Texture?>(images.GetBigImage(1));
        var wrapper = new UserAvatarTextureWrapper(view);

        wrapper.Wrap(picture);
        // Each texture is kept in a local at once, because the next change of the property
        // replaces the sprite that the asserts below would otherwise read.
        var first = view.Avatar!.Sprite?.Texture;
        picture.SetValue(images.GetBigImage(2));
        var second = view.Avatar.Sprite?.Texture;
        view.SetActiveLoader(true);
        picture.SetValue((Texture?)null, false);
        // The angle is sampled before three frames run, so a different angle afterwards proves
        // that the loader turns and is not merely active.
        float before = view.Loader!.Transform.LocalRotation;
        bench.Runtime.RunFrames(3);

        Assert.Equal(images.GetBigImage(1)!.Handle, first?.Handle);
        Assert.Equal(images.GetBigImage(2)!.Handle, second?.Handle);
        Assert.Equal(images.GetBigImage(AvatarImages.MissingImageIndex)!.Handle, view.Avatar.Sprite!.Texture.Handle);
        Assert.True(view.IsLoading && view.Loader.Transform.LocalRotation != before);

        // No call switches the loader off here; the arrival of a picture alone has to do it.
        picture.SetValue(images.GetBigImage(3));
        Assert.False(view.IsLoading);
        view.OnFacebookLogout(success: true);
        Assert.Equal(images.GetBigImage(0)!.Handle, view.ShownTexture!.Handle);
    }

    // Every built-in picture is drawn, the last one too, and out-of-range numbers fall back to the first.
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(AvatarImages.BigImageCount, 0)]
    [InlineData(AvatarImages.MissingImageIndex, AvatarImages.MissingImageIndex)]
    [InlineData(AvatarImages.BigImageCount - 1, AvatarImages.BigImageCount - 1)]
    public async Task A_built_in_picture_is_found_by_number_and_a_random_draw_reaches_every_number(int index, int shown)
    {
        await using var bench = await AvatarBench.StartAsync();
        var images = new AvatarImages(bench.Assets);
        // The seed depends only on the row, for example -1 gives 6, so the 2000 draws are the same
        // on each run.
        var random = new Random(index + 7);
        var drawn = Enumerable.Range(0, 2000).Select(_ => AvatarImages.GetRandomImageIndex(random)).ToHashSet();

        Assert.Equal(images.GetBigImage(shown)!.Handle, images.GetBigImage(index)!.Handle);
        Assert.Equal(images.GetBigImage(AvatarImages.DefaultImageIndex)!.Handle, images.GetDefaultImage()!.Handle);
        // Comparing the sorted set with 0 to BigImageCount - 1 checks both ends: a number never
        // drawn and a number outside the range would each fail it.
        Assert.Equal(Enumerable.Range(0, AvatarImages.BigImageCount), drawn.Order());
    }

    // A lobby shows a few of the pictures: only those asked for take texture memory, each loaded once and kept.
    [Fact]
    public async Task A_built_in_picture_is_loaded_when_first_asked_for_and_kept_for_the_run()
    {
        await using var bench = await AvatarBench.StartAsync();
        var images = new AvatarImages(bench.Assets);
        string Name(int index) => string.Format(System.Globalization.CultureInfo.InvariantCulture, AvatarImages.BigImageFormat, index);

        images.Initialize();
        // Read after Initialize and before the first request, which shows that initialising loads
        // none of the pictures.
        bool anyBefore = Enumerable.Range(0, AvatarImages.BigImageCount).Any(i => bench.Assets.IsLoaded(Name(i)))
            || bench.Assets.IsLoaded(AvatarImages.DefaultImagePath);
        var first = images.GetBigImage(5);
        var again = images.GetBigImage(5);
        var head = images.GetHeadImage();
        // The result is ignored on purpose: the second call is there so that a reference count of
        // 1 below means something.
        images.GetHeadImage();

        Assert.False(anyBefore);
        Assert.True(images.IsAvailable);
        Assert.Equal(AvatarImages.BigImageCount, images.Count);
        Assert.Same(first, again);
        Assert.NotNull(head);
        Assert.Equal([5], Enumerable.Range(0, AvatarImages.BigImageCount).Where(i => bench.Assets.IsLoaded(Name(i))));
        Assert.Equal(1, bench.Assets.GetReferenceCount(Name(5)));
        Assert.Equal(1, bench.Assets.GetReferenceCount(AvatarImages.DefaultImagePath));
        // The two live textures are picture 5 and the head picture; any other picture loaded along
        // the way would raise the count.
        Assert.Equal(2, bench.Backend.LiveTextureCount);
    }

    /// <summary>
    /// Builds the view with its image and loader already assigned: the argument is evaluated first,
    /// so the Image component exists before the view is attached.
    /// </summary>
    private static UserAvatarView View(AvatarBench bench, IAvatarManager manager)
    {
        bench.Runtime.Scenes.Register("Friends", _ => { });
        var scene = bench.Runtime.Scenes.Load("Friends");
        var root = scene.CreateObject("Avatar");
        var loader = root.CreateRectChild("Loader");
        return root.AddComponent(new UserAvatarView { Avatar = root.AddComponent<Image>(), Loader = loader, AvatarManager = manager });
    }
}
