/*
 * Checks how a SpriteSheetAnimation names its frames under a skin, how one track entry fades into
 * the next, and when the animation's colour reaches an Image. The tests share one small set of
 * clips but build a fresh animation from it, so no playback state passes between them. In the
 * first two, time moves only through explicit updates, and the expected frame or mix follows from
 * the seconds passed. The last runs whole scene frames, with the player and the Image on the same
 * node.
 */
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Tests.World;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Tests.Animation;

public class SpriteSheetSkinAndMixTests
{
    private static SpriteSheetAnimation Building() => new(new SpriteSheetData()
        .Add(new SpriteSheetClip("build", ["b0", "b1"], 0.5f))
        .Add(new SpriteSheetClip("idle", ["i0"], 1f))
        .AddSkin("gold"));

    [Fact]
    public void A_skin_renames_the_frames_shown_and_an_unknown_skin_is_refused()
    {
        var animation = Building();
        animation.SetAnimation(0, "build", loop: true);

        // The skin goes before the frame name with a slash. A refused skin leaves the former one
        // in force, and null returns to the bare names.
        Assert.True(animation.SetSkin("gold"));
        Assert.Equal("gold/b0", animation.CurrentFrame());
        Assert.False(animation.SetSkin("silver"));
        Assert.Equal("gold", animation.Skin);
        animation.Update(0.5f);
        Assert.Equal("gold/b1", animation.CurrentFrame());
        Assert.True(animation.SetSkin(null));
        Assert.Equal("b1", animation.CurrentFrame());
    }

    [Fact]
    public void A_new_entry_fades_in_over_the_one_it_replaced_and_an_empty_one_fades_the_track_out()
    {
        var animation = Building();
        animation.DefaultMix = 0.4f;
        var build = animation.SetAnimation(1, "build", loop: true);
        var idle = animation.SetAnimation(1, "idle", loop: true);
        Assert.Same(build, idle.MixingFrom);

        // The mix is elapsed time over mix time, 0.1 / 0.4 = 0.25. At 0.4 s it reaches 1 and the
        // link to the replaced entry is dropped.
        animation.Update(0.1f);
        Assert.Equal(0.25f, idle.MixAlpha, 3);
        animation.Update(0.3f);
        Assert.Null(idle.MixingFrom);
        Assert.Equal(1f, idle.MixAlpha);

        // An empty entry holds the track until its 0.2 s fade ends. With a fade of 0 there is
        // nothing to hold, so the track clears at once and null comes back.
        var empty = animation.SetEmptyAnimation(1, 0.2f);
        Assert.NotNull(empty);
        animation.Update(0.1f);
        Assert.Same(empty, animation.GetCurrent(1));
        animation.Update(0.1f);
        Assert.Null(animation.GetCurrent(1));

        animation.SetAnimation(0, "build", loop: false);
        Assert.Null(animation.SetEmptyAnimation(0, 0f));
        Assert.Null(animation.GetCurrent(0));
    }

    [Fact]
    public void The_skeletons_colour_reaches_its_image_only_once_it_is_set()
    {
        using var scene = new WorldScene();
        var node = scene.Scene.CreateCanvas("hud").SceneObject.CreateRectChild("hand");
        var image = node.AddComponent<Image>();
        image.Color = Color.FromBytes(200, 200, 200);
        var player = node.AddComponent<SpriteSheetImage>();
        player.Animation = Building();
        player.Sprites = _ => (Sprite?)null;
        scene.Frame();
        Assert.Equal(Color.FromBytes(200, 200, 200), image.Color);

        player.Animation.Color = Color.White.WithAlpha(0.5f);
        scene.Frame();
        Assert.Equal(Color.White.WithAlpha(0.5f), image.Color);
    }
}
