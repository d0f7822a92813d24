/*
 * Tests how a sprite held by a resource context reaches an image: at once if loaded, later if
 * still loading, and not at all if the image has been destroyed meanwhile. SpriteContext stands in
 * for the loader, and a test completes the load by setting its Loaded property. The waiting cases
 * start the call through the scene's main thread and then run frames, since the assignment happens
 * on a frame after the load.
 */
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.Components;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Visuals.Components;

public sealed class ResourceContextUtilsTests
{
    private readonly TechArtScene _scene = new();

    /// <summary>
    /// Loaded is the single source of truth: IsLoaded, IsLoading and Asset all follow it.
    /// </summary>
    private sealed class SpriteContext(Sprite sprite, bool loaded) : IResourcesContext<Sprite>
    {
        public Property<bool> Loaded { get; } = new(loaded);

        public IProperty<bool> IsLoaded => Loaded;

        /// <summary>
        /// Stays at 0 even after loading, so code that waited for progress to reach 1 would never
        /// finish.
        /// </summary>
        public IProperty<float> Progress { get; } = new Property<float>(0f);

        public bool IsLoading => !Loaded.Value;

        /// <summary>
        /// Null until loaded, so reading it too early would put null on the image.
        /// </summary>
        public Sprite? Asset => Loaded.Value ? sprite : null;

        public string AssetKey => sprite.Name;
    }

    [Fact]
    public void A_loaded_sprite_is_put_on_the_image_at_once()
    {
        var image = _scene.Rect("icon").AddComponent(new Image());
        var sprite = SceneTest.Sprite("Coin");

        ResourceContextUtils.SetImageAsync(image, new SpriteContext(sprite, loaded: true));

        Assert.Same(sprite, image.Sprite);
    }

    [Fact]
    public void A_sprite_still_loading_is_put_on_every_image_on_the_first_frame_after_it_loads()
    {
        var first = _scene.Rect("first").AddComponent(new Image());
        var second = _scene.Rect("second").AddComponent(new Image());
        var sprite = SceneTest.Sprite("Gem");
        var context = new SpriteContext(sprite, loaded: false);

        _scene.OnMainThread(() => ResourceContextUtils.SetImageAsync(new ImageCollection { _images = [first, second] }, context));
        _scene.Frame(2);
        // Two frames pass with the load still open, which shows that passing frames alone do not
        // assign anything.
        Assert.Null(first.Sprite);

        context.Loaded.SetValue(true);
        _scene.Frame(2);
        Assert.Equal((sprite, sprite), (first.Sprite, second.Sprite));
    }

    [Fact]
    public void An_image_destroyed_while_its_sprite_loads_is_left_alone()
    {
        var node = _scene.Rect("gone");
        var image = node.AddComponent(new Image());
        var context = new SpriteContext(SceneTest.Sprite("Gem"), loaded: false);
        _scene.OnMainThread(() => ResourceContextUtils.SetImageAsync(image, context));
        _scene.Frame();

        // Destroying must come before the load completes, so that the pending assignment finds its
        // target gone; the Image reference can still be read afterwards.
        node.Destroy();
        context.Loaded.SetValue(true);
        _scene.Frame(2);

        Assert.Null(image.Sprite);
    }
}
