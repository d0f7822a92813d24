/*
 * Builds small label trees under a scene root, gives the top object a RichTextSetter, sets a text
 * and reads every label back. The tests cover which labels a setter collects and in which order,
 * when that list is fixed, and what happens to a label destroyed after the setter was added.
 */
using Tumblecrest.Client.Core.Bindings;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Bindings;

public sealed class RichTextSetterTests
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers);

    [Fact]
    public void A_set_writes_every_label_below_the_setter_world_space_ones_first_inactive_ones_included()
    {
        var holder = _game.Root.CreateRectChild("title");
        var shadow = _game.Label("shadow", holder);
        var face = _game.Label("face", holder);
        face.SceneObject.SetActive(false);
        var world = holder.CreateRectChild("world");
        var worldCanvas = world.AddComponent<Canvas>();
        worldCanvas.RenderMode = RenderMode.WorldSpace;
        var floating = _game.Label("floating", world);
        var setter = holder.AddComponent<RichTextSetter>();

        setter.Text = "Level 12";

        Assert.Equal("Level 12", setter.Text);
        Assert.Equal([floating], setter.WorldTexts);
        // The label under the world-space canvas is kept in the other list, so it must not turn up
        // here; the inactive one must.
        Assert.Equal([shadow, face], setter.Textes);
        Assert.All(new[] { shadow, face, floating }, label => Assert.Equal("Level 12", label.Text));
    }

    [Fact]
    public void A_setter_set_before_it_woke_collects_its_labels_on_that_set_and_later_labels_are_not_written()
    {
        // The holder starts outside the scene root, so the first SetValue has to collect the
        // labels by itself.
        var holder = new SceneObject(_game.Runtime, "title", new RectTransform());
        var first = holder.CreateRectChild("first").AddComponent<Label>();
        var setter = holder.AddComponent<RichTextSetter>();

        setter.SetValue("Hello");
        Assert.Equal("Hello", first.Text);

        holder.SetParent(_game.Root);
        // Joins after the labels were collected, so its text stays empty even though the holder
        // now hangs in the scene.
        var late = _game.Label("late", holder);
        setter.SetValue("Again");

        Assert.Equal("Again", first.Text);
        Assert.Equal("", late.Text);
    }

    [Fact]
    public void A_setter_binding_renames_the_setter_object_and_skips_a_destroyed_label()
    {
        var holder = _game.Root.CreateRectChild("count");
        var kept = _game.Label("kept", holder);
        var gone = _game.Label("gone", holder);
        var setter = holder.AddComponent<RichTextSetter>();
        gone.SceneObject.Destroy();

        new IntRichTextSetterWrapperRichTextUiUpdate(setter).Wrap(new Tumblecrest.Foundation.Properties.IntProperty(42));

        Assert.Equal("42", kept.Text);
        Assert.Equal("42", holder.Name);
    }
}
