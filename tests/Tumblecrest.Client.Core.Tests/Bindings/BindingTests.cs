/*
 * Checks how bindings carry a property's value to labels, images, active flags and other values.
 * Most tests follow one path: build a target in the shared test scene, wrap a property, change it,
 * then compare the target before and after. Together they fix the order of applying and listening,
 * and what unwrapping, wrapping again, destroying and missing targets do. The private wrappers at
 * the end expose steps that a finished label would hide, such as nested changes and differences
 * between old and new values.
 */
using Tumblecrest.Client.Core.Bindings;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Bindings;

public sealed class BindingTests
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers);

    /// <summary>
    /// In the second row the flag starts true and is inverted, so the badge is hidden at once and
    /// shown when the flag flips to false.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, true)]
    public void An_activity_binding_shows_the_flag_at_once_and_on_every_change(bool invert, bool start, bool shownAtOnce, bool shownAfterFlip)
    {
        var badge = _game.Scene.CreateObject("badge");
        var flag = new Property<bool>(start);
        var binding = new ActivityWrapper(badge, invert);

        binding.Wrap(flag);
        Assert.Equal(shownAtOnce, badge.ActiveSelf);

        flag.SetValue(!start);
        Assert.Equal(shownAfterFlip, badge.ActiveSelf);
    }

    [Fact]
    public void After_unwrapping_changes_no_longer_reach_the_target_and_a_second_unwrap_does_nothing()
    {
        var label = _game.Label("count");
        var count = new IntProperty(3);
        var binding = new IntWrapperTextUpdate(label);
        // Unwrapping a binding that was never wrapped must also pass without an exception.
        new IntWrapperTextUpdate(label).Unwrap();

        binding.Wrap(count);
        binding.Unwrap();
        binding.Unwrap();
        count.SetValue(4);

        // The 3 was written by Wrap itself; the later 4 finds no listener.
        Assert.Equal("3", label.Text);
    }

    [Fact]
    public void A_text_binding_shows_numbers_as_plain_digits_and_renames_the_label_object_but_a_forced_text_does_not()
    {
        var label = _game.Label("score");
        var score = new LongProperty(1234567);
        var binding = new LongWrapperRichTextUiUpdate(label);

        binding.Wrap(score);
        Assert.Equal("1234567", label.Text);
        Assert.Equal("1234567", label.SceneObject.Name);

        // A forced text bypasses the property, so the label changes while its object keeps the
        // name from the last bound value.
        binding.ForceSetValue("forced");
        Assert.Equal("forced", label.Text);
        Assert.Equal("1234567", label.SceneObject.Name);
        Assert.Equal("forced", binding.Text);
    }

    [Fact]
    public void A_plain_text_binding_never_renames_and_a_missing_name_shows_as_empty_text()
    {
        var label = _game.Label("name");
        var name = new Property<string?>("Ada");
        var binding = new StringWrapperTextUpdate(label);

        binding.Wrap(name);
        Assert.Equal("Ada", label.Text);

        name.SetValue((string?)null);
        Assert.Equal("", label.Text);
        // The object still has its creation name after two writes, which separates this binding
        // from the renaming one tested above.
        Assert.Equal("name", label.SceneObject.Name);
    }

    [Fact]
    public void A_text_binding_with_a_destroyed_label_writes_nothing_and_fails_nothing()
    {
        var label = _game.Label("gone");
        // Destroying the label before any binding is wrapped means that both the first write and
        // the later change meet a destroyed target.
        label.SceneObject.Destroy();
        var name = new Property<string?>("Ada");

        new StringWrapperRichTextUiUpdate(label).Wrap(name);
        new StringWrapperTextUpdate(label).Wrap(name);
        new ActivityWrapper(label.SceneObject).Wrap(new Property<bool>(true));
        name.SetValue("Bea");

        Assert.Equal("", label.Text);
        // An unchanged name shows that the renaming rich text binding skipped its rename as well
        // as its text.
        Assert.Equal("gone", label.SceneObject.Name);
    }

    [Fact]
    public void A_custom_converter_applies_from_the_next_change_on()
    {
        var label = _game.Label("gems");
        var gems = new IntProperty(5);
        var binding = new IntWrapperTextUpdate(label);
        binding.Wrap(gems);

        // Setting the converter does not rewrite the label, so the old text stays until the
        // property next changes.
        binding.SetCustomConvector(value => value + " gems");
        Assert.Equal("5", label.Text);

        gems.SetValue(6);
        Assert.Equal("6 gems", label.Text);
    }

    [Fact]
    public void Wrapping_again_without_unwrapping_leaves_the_earlier_property_driving_the_target()
    {
        var label = _game.Label("lives");
        var first = new IntProperty(1);
        var second = new IntProperty(2);
        var binding = new IntWrapperTextUpdate(label);

        binding.Wrap(first);
        // The second Wrap does not release the first property, which is why a caller must unwrap
        // before binding to another one.
        binding.Wrap(second);
        first.SetValue(10);

        Assert.Equal("10", label.Text);
    }

    [Fact]
    public void A_binding_applies_the_current_value_before_it_listens_and_a_component_binding_listens_first()
    {
        var plain = new Property<int>(1);
        var plainSeen = new List<int>();
        new RecordingWrapper(plainSeen, plain).Wrap(plain);

        var component = new Property<int>(1);
        var componentSeen = new List<int>();
        _game.Scene.CreateObject("view").AddComponent(new RecordingComponentWrapper(componentSeen, component)).Wrap(component);

        // Both recorders change the property to 2 and back to 1 during their first write. The
        // plain binding is not listening yet and records only 1; the component binding already
        // listens, so the nested 2 and 1 follow its first 1.
        Assert.Equal([1], plainSeen);
        Assert.Equal([1, 2, 1], componentSeen);
    }

    [Fact]
    public void A_destroyed_component_binding_lets_go_of_its_property()
    {
        var label = _game.Label("hearts");
        var hearts = new IntProperty(3);
        var binding = label.SceneObject.AddComponent(new TextWrapper<int>(label));
        binding.Wrap(hearts);
        Assert.Equal("3", label.Text);

        // Destroying the component alone releases the property; the label's object stays alive, so
        // the unchanged text comes from the lost subscription and not from a missing target.
        binding.Destroy();
        hearts.SetValue(4);

        Assert.False(binding.IsWrapped);
        Assert.Equal("3", label.Text);
    }

    [Fact]
    public void Reinitialising_a_bound_view_leaves_only_the_second_model_driving_it_until_the_view_is_destroyed()
    {
        var label = _game.Label("coins");
        var view = label.SceneObject.AddComponent(new WalletView(label));
        var first = new Wallet(10);
        var second = new Wallet(20);

        view.Initialise(first);
        // No explicit unwrap comes between the two calls, so Initialise itself has to release the
        // first wallet. If it did not, the 11 below would reach the label.
        view.Initialise(second);
        first.Coins.SetValue(11);
        Assert.Equal("20", label.Text);

        second.Coins.SetValue(21);
        Assert.Equal("21", label.Text);
        // Binding a second model reuses the awakened view instead of awakening it again.
        Assert.Equal(1, view.Awakenings);

        label.SceneObject.Destroy();
        second.Coins.SetValue(22);
        Assert.Equal("21", label.Text);
    }

    [Fact]
    public void Index_bindings_switch_the_active_child_and_the_shown_sprite()
    {
        var items = Enumerable.Range(0, 3).Select(i => _game.Scene.CreateObject("tab" + i)).ToArray();
        var tabs = _game.Scene.CreateObject("tabs").AddComponent(new MultiGameObjectComponent(items));
        var sprites = new[] { SceneTest.Sprite("locked"), SceneTest.Sprite("open") };
        var image = _game.Image("lock");
        var icons = image.SceneObject.AddComponent(new MultiImageComponent(image, sprites));
        var index = new IntProperty(1);

        // Wrapping applies index 1 at once, so the middle tab and the second sprite show before
        // any change.
        new MultiGameObjectActivityWrapper(tabs).Wrap(index);
        new MultiSpritesWrapper(icons).Wrap(index);
        Assert.Equal([false, true, false], items.Select(item => item.ActiveSelf));
        Assert.Same(sprites[1], image.Sprite);

        index.SetValue(0);
        Assert.Equal([true, false, false], items.Select(item => item.ActiveSelf));
        Assert.Same(sprites[0], image.Sprite);
    }

    [Fact]
    public void A_texture_binding_shows_the_texture_whole_and_leaves_an_image_already_showing_it()
    {
        var avatar = new Texture("avatar", TextureHandle.None, 64, 32);
        var image = _game.Image("avatar");
        var texture = new Property<Texture?>(avatar);

        new TextureWrapper(image).Wrap(texture);
        // The sprite is kept so that the reference check below can tell an untouched image from
        // one given a new, equal sprite.
        var shown = image.Sprite!;
        Assert.Same(avatar, shown.Texture);
        Assert.Equal(new RectF(0, 0, 64, 32), shown.Rect);

        texture.SetValue(avatar);
        Assert.Same(shown, image.Sprite);

        texture.SetValue((Texture?)null);
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void A_value_binding_turns_only_changes_into_its_own_value()
    {
        var stars = new IntProperty(3);
        var gained = new GainWrapper();
        var heard = new List<int>();
        // Listening starts before Wrap so that a value published by wrapping itself would be
        // caught.
        gained.Value.ValueChanged += heard.Add;

        gained.Wrap(stars);
        Assert.Empty(heard);

        // Going from 3 to 5 publishes a gain of 2. The repeated 5 publishes nothing, and the 9
        // comes after unwrapping, so 2 is the only value heard.
        stars.SetValue(5);
        stars.SetValue(5);
        gained.Unwrap();
        stars.SetValue(9);

        Assert.Equal([2], heard);
    }

    private sealed class RecordingWrapper(List<int> seen, Property<int> source) : BaseWrapper<int, int, IProperty<int>>
    {
        protected override int ConvertToTarget(int value) => value;

        protected override void SetValue(int value)
        {
            seen.Add(value);
            // Only the first write changes the source. Nested writes arrive with a count of 2 or
            // more, so the recorder cannot call itself without end.
            if (seen.Count == 1)
            {
                source.SetValue(2);
                // Returning to 1 leaves the source at its starting value, so the recorded lists
                // differ only by when the binding began to listen.
                source.SetValue(1);
            }
        }
    }

    private sealed class RecordingComponentWrapper(List<int> seen, Property<int> source) : EngineBehaviourWrapper<int>
    {
        protected override void SetValue(int value)
        {
            seen.Add(value);
            if (seen.Count == 1)
            {
                source.SetValue(2);
                source.SetValue(1);
            }
        }
    }

    private sealed class GainWrapper : BaseValueWrapper<int, int>
    {
        protected override int ConvertToTarget(int source) => source;

        protected override void SetValue(int value) => Target.SetValue(value);

        /// <summary>
        /// Publishes the difference in place of the converted value, so a drop from 5 to 3 would
        /// give -2.
        /// </summary>
        protected override void SourceOnValueChangedWithOldValue(int old, int current) => SetValue(current - old);
    }

    private sealed class Wallet(int coins)
    {
        public IntProperty Coins { get; } = new(coins);
    }

    private sealed class WalletView(Tumblecrest.Platform.UI.Label label) : BaseEngineBehaviourWrapperRoot<Wallet>
    {
        private readonly IntWrapperTextUpdate _coins = new(label);

        public int Awakenings { get; private set; }

        protected override void OnAwake() => Awakenings++;

        protected override void Wrap(Wallet data) => _coins.Wrap(data.Coins);

        /// <summary>
        /// The view has one coins binding for every wallet, and wrapping it again without this step
        /// would leave the earlier wallet driving the label.
        /// </summary>
        protected override void Unwrap() => _coins.Unwrap();
    }
}
