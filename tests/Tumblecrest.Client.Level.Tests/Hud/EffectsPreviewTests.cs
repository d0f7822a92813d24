/*
 * Builds small scenes of effects, labelled buttons and goal updaters, then adds AfInitEffects and
 * checks what it gathered from them. Each scene must be complete before Preview is called, since
 * that helper adds the component and runs the one frame after which the results are read. Button
 * clicks and direct OnClick calls then show which effects start playing. The last test stands
 * apart and checks the pixel bytes and size TexUtil produces on a headless backend.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Tests.Hud;

public sealed class EffectsPreviewTests
{
    private readonly EffectScene _scene = new();

    [Fact]
    public void The_preview_sets_up_every_effect_and_a_button_plays_those_its_label_names()
    {
        var hit = Effect("Explosion hit");
        var big = Effect("Big Explosion");
        var sparkle = Effect("Sparkle");
        var explosions = Button("Explosion");
        // No effect carries this name, yet the button still gets its own entry, with an empty
        // effect list, so entries keep the same indexes as the buttons.
        Button("Confetti");

        var preview = Preview();
        explosions.OnClick.Invoke();

        Assert.Equal(2, preview.ButtonEffects.Count);
        // The label may stand anywhere in the effect's name: "Explosion" picks both "Explosion
        // hit" and "Big Explosion", but not "Sparkle".
        Assert.Equal([hit, big], preview.ButtonEffects[0].Effects);
        Assert.Empty(preview.ButtonEffects[1].Effects);
        Assert.True(hit.IsPlaying);
        Assert.True(big.IsPlaying);
        Assert.False(sparkle.IsPlaying);
        Assert.Equal(PromiseState.Pending, sparkle.PlayAsPromise().CurrentState);
        Assert.NotNull(preview.Context?.AtoBController);
    }

    [Fact]
    public void A_goal_id_carried_by_several_updaters_gives_one_goal_of_ten()
    {
        // Id 3 is set on two updaters. The expected goals are 3 then 5, so the repeat is dropped
        // and the first appearance decides the order.
        foreach (int id in new[] { 3, 5, 3 })
        {
            _scene.Scene.CreateObject("goal " + id).AddComponent<GoalUpdater>().SetGoalId(id);
        }

        var preview = Preview();

        Assert.Equal([3, 5], preview.Goals.Select(goal => goal.Type));
        Assert.All(preview.Goals, goal => Assert.Equal((10, false), (goal.Count, goal.Complete)));
    }

    [Fact]
    public void A_clicked_index_beyond_the_buttons_plays_nothing()
    {
        var hit = Effect("hit");
        Button("hit");
        var preview = Preview();

        // With one button the only valid index is 0, so 1 and -1 test the first value past each
        // end. Neither may throw.
        preview.OnClick(1);
        preview.OnClick(-1);

        Assert.False(hit.IsPlaying);
    }

    [Fact]
    public void A_solid_texture_has_the_asked_size_and_every_pixel_of_the_colour()
    {
        var backend = new HeadlessBackend();
        var color = Color.FromBytes(10, 20, 30, 128);

        var texture = TexUtil.MakeTex(backend, 3, 2, color);
        byte[] pixels = TexUtil.SolidPixels(3, 2, color);

        Assert.True(texture.Handle.IsValid);
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        // Three by two pixels at four bytes each give 24 bytes, in the order red, green, blue,
        // alpha as passed to FromBytes.
        Assert.Equal(24, pixels.Length);
        Assert.All(pixels.Chunk(4), pixel => Assert.Equal([10, 20, 30, 128], pixel));
    }

    private DelayEffect Effect(string name)
    {
        var effect = _scene.Add<DelayEffect>(name);
        effect.SetDuration(1f);
        return effect;
    }

    /// <summary>
    /// The label is a child object of the button, and its text, not the button object's name, is
    /// what gets matched against effect names.
    /// </summary>
    private Button Button(string label)
    {
        var button = _scene.Scene.CreateObject("button " + label).AddComponent<Button>();
        var text = _scene.Scene.CreateObject("label").AddComponent<Label>();
        text.SceneObject.SetParent(button.SceneObject);
        text.Text = label;
        return button;
    }

    private AfInitEffects Preview()
    {
        var preview = _scene.Scene.CreateObject("preview").AddComponent<AfInitEffects>();
        _scene.Frames(1);
        return preview;
    }
}
