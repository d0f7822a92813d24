/*
 * Tests small visual components: two that rotate objects, two that feed material properties, and
 * the switches and collections that change objects or sprites. Each test builds its objects in a
 * fresh scene. The rotating and material components do their work on frames, so a change to their
 * input shows only after the next Frame call. Switches and sprite setters act within the call
 * itself.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Tests.Visuals.Support;
using Tumblecrest.Client.Core.Visuals.Components;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Visuals.Components;

public sealed class TransformAndSwitchComponentTests
{
    private readonly TechArtScene _scene = new();

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 30f)]
    [InlineData(true, 30f)]
    public void An_object_is_kept_upright_once_or_for_as_long_as_asked(bool checkInUpdate, float later)
    {
        var parent = _scene.Object("parent");
        parent.Transform.LocalRotation = 90f;
        var node = _scene.Object("upright", parent);
        var reset = node.AddComponent(new ResetWorldRotationComponent { _checkInUpdate = checkInUpdate });
        _scene.Frame();
        Assert.Equal(0f, node.Transform.Rotation, 3);

        parent.Transform.LocalRotation = later;
        _scene.Frame();

        // Being upright under a parent at 90 means a local rotation of -90. If the component acts
        // once, that local value stays, so a parent moved to 30 gives 30 - 90 = -60 in world
        // space.
        Assert.Equal(checkInUpdate ? 0f : later - 90f, node.Transform.Rotation, 3);
        // When it is not asked to keep checking, the component switches itself off after the first
        // correction.
        Assert.Equal(checkInUpdate, reset.Enabled);
    }

    [Fact]
    public void Step_rotation_holds_each_angle_for_its_step_and_cycles()
    {
        var node = _scene.Object("spinner");
        node.AddComponent(new StepRotate { _stepDuration = 0.25f, _steps = [0f, 45f, 90f] });
        var seen = new List<float>();
        // The overrun is dropped at each change: the timer reaches 0.3 s against a 0.25 s step and
        // restarts from zero. Carrying the spare 0.05 s over would bring the third change forward
        // from the ninth frame to the eighth.
        for (int frame = 0; frame < 10; frame++)
        {
            _scene.Frame();
            seen.Add(node.Transform.Rotation);
        }

        // On a 0.1 s step the timer runs out on every third frame.
        Assert.Equal([0f, 0f, 45f, 45f, 45f, 90f, 90f, 90f, 0f, 0f], seen);
    }

    [Fact]
    public void A_handle_drives_rotation_and_anchor_while_it_moves_and_disable_puts_them_back()
    {
        var node = _scene.Rect("image");
        node.Rect().SizeDelta = new Vector2(200f, 100f);
        var material = new Material(Shader.Sprite, "warp");
        node.AddComponent(new Image { Material = material });
        var handle = _scene.Rect("handle", node).Transform;
        var animate = node.AddComponent(new AnimateUIProperties { handle = handle });
        handle.LocalPosition = new Vector2(50f, -25f);
        handle.LocalRotation = 90f;
        _scene.Frame();

        // The handle's 90 degrees arrive in the material as radians with the sign flipped.
        Assert.Equal(-MathF.PI / 2f, material.GetFloat("_Rotate"), 5);
        // The anchor is the handle's local position divided by the image size and shifted by a
        // half: 50 / 200 + 0.5 = 0.75 and -25 / 100 + 0.5 = 0.25.
        Assert.Equal(new Vector4(0.75f, 0.25f, 0f, 0f), material.GetVector("_Anchor"));

        animate.Enabled = false;
        // Disabling writes no rotation and a centred anchor immediately, without waiting for a
        // frame.
        Assert.Equal((0f, new Vector4(0.5f, 0.5f, 0f, 0f)), (material.GetFloat("_Rotate"), material.GetVector("_Anchor")));
    }

    [Fact]
    public void A_progress_value_is_fed_to_the_named_material_float_every_frame()
    {
        var node = _scene.Rect("image");
        var material = new Material(Shader.Sprite, "dissolve");
        node.AddComponent(new Image { Material = material });
        var animate = node.AddComponent(new AnimateUIProperty { AnimatedProperty = "_Dissolve" });
        animate.Progress = 0.3f;
        _scene.Frame();
        Assert.Equal(0.3f, material.GetFloat("_Dissolve"));
        animate.Progress = 0.8f;
        _scene.Frame();
        Assert.Equal(0.8f, material.GetFloat("_Dissolve"));
    }

    [Fact]
    public void Switches_show_one_object_and_hide_the_other_and_back()
    {
        var on = _scene.Object("on");
        var off = _scene.Object("off");
        // Starting with the pair reversed means Trigger has to change both objects to pass.
        on.SetActive(false);
        var view = _scene.Object("view").AddComponent(new SceneObjectSwitchView
        {
            _switch = new SceneObjectSwitch { _gameObjectToActivate = on, _gameObjectToDeactivate = off },
        });

        view.Trigger();
        Assert.Equal((true, false), (on.ActiveSelf, off.ActiveSelf));
        view.Reset();
        Assert.Equal((false, true), (on.ActiveSelf, off.ActiveSelf));
        // One side being destroyed must not stop the other from being shown.
        off.Destroy();
        view.Trigger();
        // A view with no switch assigned ignores the call.
        new SceneObjectSwitchView().Trigger();
        Assert.True(on.ActiveSelf);
    }

    [Fact]
    public void An_image_collection_shows_one_sprite_everywhere_and_a_sprite_switch_puts_its_own()
    {
        var first = _scene.Rect("first").AddComponent(new Image());
        var second = _scene.Rect("second").AddComponent(new Image());
        var sprite = SceneTest.Sprite("Coin");
        // The null slot in the middle must be skipped without ending the loop, or the second image
        // would miss its sprite.
        var collection = new ImageCollection { _images = [first, null, second] };

        collection.Sprite = sprite;
        Assert.Equal((sprite, sprite, sprite), (first.Sprite, second.Sprite, collection.Sprite));
        Assert.Same(first, collection.Image);
        Assert.Null(new ImageCollection().Sprite);

        var other = SceneTest.Sprite("Gem");
        var spriteSwitch = new ImageSpriteSwitch { _image = second, _sprite = other };
        spriteSwitch.Trigger();
        // Reset does not restore the earlier sprite, so the switch's own one remains.
        spriteSwitch.Reset();
        Assert.Same(other, second.Sprite);
    }
}
