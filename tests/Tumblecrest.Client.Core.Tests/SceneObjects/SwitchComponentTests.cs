/*
 * Tests components that use an index to choose a colour, a sprite or the one active object, and a
 * holder for atlas references. Each switch is added to a harness object and then given an int or a
 * bool, where true stands for index 1. For colours and sprites an index outside the list selects
 * the default, while the object switch then turns all its objects off. Results are read from the
 * image or objects, and in one test from what the backend drew.
 */
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.SceneObjects;

public sealed class SwitchComponentTests
{
    private static readonly Color Red = new(1, 0, 0, 1);
    private static readonly Color Green = new(0, 1, 0, 1);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers);

    [Theory]
    [InlineData(0, "red")]
    [InlineData(1, "green")]
    [InlineData(-1, "default")]
    [InlineData(2, "default")]
    public void The_colour_switch_shows_the_colour_of_the_index_or_the_default_outside_the_colours(int key, string expected)
    {
        var image = _game.Image("badge");
        // With null as the target, the switch finds the image on its own object, as the check of
        // TargetGraphic shows.
        var colors = image.SceneObject.AddComponent(new MultiColorComponent(null, [Red, Green], Grey));

        colors.SetValue(key);

        Assert.Same(image, colors.TargetGraphic);
        // The expected colour travels as a word, because a Color cannot be an attribute argument.
        Assert.Equal(expected switch { "red" => Red, "green" => Green, _ => Grey }, image.Color);
    }

    [Fact]
    public void A_true_flag_picks_the_second_colour_and_the_unset_default_is_transparent_black()
    {
        var image = _game.Image("badge");
        var colors = image.SceneObject.AddComponent(new MultiColorComponent(image, [Red, Green]));

        colors.SetValue(true);
        Assert.Equal(Green, image.Color);

        // There are two colours, so 5 is out of range and selects the default that was not passed
        // to the constructor.
        colors.SetValue(5);
        Assert.Equal(new Color(0, 0, 0, 0), image.Color);
    }

    [Fact]
    public void A_bound_colour_switch_is_drawn_in_the_colour_of_the_bound_index()
    {
        var image = _game.Image("badge");
        var colors = image.SceneObject.AddComponent(new MultiColorComponent(null, [Red, Green], Grey));
        // Starts at 1 so that setting 0 is a change and raises ValueChanged.
        var state = new Tumblecrest.Foundation.Properties.IntProperty(1);
        state.ValueChanged += colors.SetValue;

        state.SetValue(0);
        // Drawing happens in a frame; before it the new colour is not among the backend's draws.
        _game.Frame();
        Assert.Contains(_game.Backend.Draws, draw => draw.Color == Red);
    }

    [Fact]
    public void The_sprite_switch_hides_the_image_on_a_missing_sprite_and_keeps_it_hidden_for_the_next()
    {
        var star = SceneTest.Sprite("star");
        var image = _game.Image("icon");
        var sprites = image.SceneObject.AddComponent(new MultiImageComponent(null, [star, null], defaultSprite: null, turnOffIfNull: true));

        sprites.SetImage(0);
        Assert.Same(star, image.Sprite);
        Assert.True(image.SceneObject.ActiveSelf);

        // True picks index 1, the null entry. With turnOffIfNull set, this clears the sprite and
        // also deactivates the image's object.
        sprites.SetImage(true);
        Assert.Null(image.Sprite);
        Assert.False(image.SceneObject.ActiveSelf);

        sprites.SetImage(0);
        Assert.Same(star, image.Sprite);
        // The switch turns the object off but not on again, so whoever wants the image back must
        // activate it.
        Assert.False(image.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_sprite_switch_shows_the_default_sprite_outside_its_sprites()
    {
        var fallback = SceneTest.Sprite("fallback");
        var image = _game.Image("icon");
        var sprites = image.SceneObject.AddComponent(new MultiImageComponent(image, [SceneTest.Sprite("one")], fallback));

        sprites.SetImage(-1);

        Assert.Same(fallback, image.Sprite);
        // The object stays active because the default sprite is not null.
        Assert.True(image.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, new[] { true, false, false })]
    [InlineData(2, new[] { false, false, true })]
    [InlineData(-1, new[] { false, false, false })]
    [InlineData(3, new[] { false, false, false })]
    public void The_object_switch_keeps_only_the_object_at_the_index_active(int key, bool[] expected)
    {
        // ToArray fixes the three objects; a lazy query would create new ones each time it was
        // read.
        var items = Enumerable.Range(0, 3).Select(i => _game.Scene.CreateObject("item" + i)).ToArray();
        var holder = _game.Scene.CreateObject("holder").AddComponent(new MultiGameObjectComponent(items));

        holder.SetValue(key);

        Assert.Equal(expected, items.Select(item => item.ActiveSelf).ToArray());
    }

    [Fact]
    public void The_object_switch_passes_over_a_destroyed_object()
    {
        // Puts a destroyed object and a null before a live one. Index 0 points at the destroyed
        // one, and the switch must still reach the last and turn it off.
        var items = new SceneObject?[] { _game.Scene.CreateObject("gone"), null, _game.Scene.CreateObject("kept") };
        items[0]!.Destroy();
        var holder = _game.Scene.CreateObject("holder").AddComponent(new MultiGameObjectComponent(items));

        holder.SetValue(0);

        Assert.False(items[2]!.ActiveSelf);
    }

    [Fact]
    public void Atlases_held_are_replaced_as_a_whole()
    {
        var holder = _game.Scene.CreateObject("atlases").AddComponent<AtlasReferencesHolder>();
        // Only the atlas's identity matters here, so its texture has no handle and its sprite map
        // is empty.
        var atlas = new Atlas("ui", new Texture("ui", TextureHandle.None, 8, 8), new Dictionary<string, Sprite>());

        holder.SetReferences([atlas]);

        Assert.Equal([atlas], holder.Atlases);
    }
}
