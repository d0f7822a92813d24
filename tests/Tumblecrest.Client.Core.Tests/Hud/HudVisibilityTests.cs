/*
 * Exercises the HUD visibility service directly, with items built by hand instead of through a
 * context. Item makes a view under the scene's canvas and gives it clip lengths, which set how
 * long a show or hide takes. Tests register those views, start service calls through PopupScene,
 * and step frames to see which tasks and events have finished. The layout test is about
 * registration instead: which ids a layout waits for, and what a change of layout keeps.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Hud;

public class HudVisibilityTests
{
    [Fact]
    public void Showing_a_visible_item_does_nothing_and_hiding_twice_plays_the_hide_once()
    {
        using var scene = new PopupScene();
        var service = new HudVisibilityService(scene.Runtime);
        var coins = Item<HudVisibilityView>(scene, HudItemId.Coins, 0.5f);
        service.RegisterView(coins);
        // The item is made visible before the counter is attached, so the Show below has nothing
        // to do and its task is complete without a frame.
        coins.ShowInstant();
        int hides = 0;
        coins.OnItemHide += () => hides++;

        var show = scene.Start(async () => { await service.Show([HudItemId.Coins]); return true; });
        Assert.True(show.IsCompleted);
        // The task is dropped on purpose: the hide event is what counts here, not the end of the
        // half-second clip.
        scene.Do(() => _ = service.Hide([HudItemId.Coins]));
        scene.Do(() => _ = service.Hide([HudItemId.Coins]));
        // An empty list names no item, so coins must still be hidden afterwards.
        scene.Do(() => service.ShowInstant([]));

        Assert.Equal(1, hides);
        Assert.True(service.IsItemHidden(HudItemId.Coins));
    }

    [Fact]
    public void Hiding_all_tells_every_item_at_once_and_showing_all_reports_each_item_as_its_animation_ends()
    {
        using var scene = new PopupScene();
        var service = new HudVisibilityService(scene.Runtime);
        // The two lengths are far apart, so a few frames finish the first clip and leave the
        // second running.
        var fast = Item<HudVisibilityView>(scene, HudItemId.Stars, 0.2f);
        var slow = Item<HudVisibilityView>(scene, HudItemId.Lives, 1f);
        service.RegisterView(fast);
        service.RegisterView(slow);
        var heard = new List<string>();
        fast.OnItemShown += () => heard.Add("stars shown");
        slow.OnItemShown += () => heard.Add("lives shown");
        fast.OnItemHide += () => heard.Add("stars hide");
        slow.OnItemHide += () => heard.Add("lives hide");

        var showing = scene.Start(async () => { await service.ShowAll(); return true; });
        // An item counts as visible from the start of its animation, while OnItemShown waits for
        // the end.
        Assert.True(service.IsItemVisible(HudItemId.Lives));
        // Four frames are past the 0.2 clip but well short of the 1 second one, so only stars has
        // reported.
        scene.Frame(4);
        Assert.Equal(["stars shown"], heard);
        scene.RunUntil(() => showing.IsCompleted);
        Assert.Equal(["stars shown", "lives shown"], heard);

        var hiding = scene.Start(async () => { await service.HideAll(); return true; });
        // Unlike the shown events, both hide events arrive as the call starts, in registration
        // order, while the task still waits for the clips.
        Assert.Equal(["stars shown", "lives shown", "stars hide", "lives hide"], heard);
        Assert.False(hiding.IsCompleted);
    }

    [Fact]
    public void The_layout_decides_which_items_the_first_showing_waits_for()
    {
        using var scene = new PopupScene();
        var service = new HudVisibilityService(scene.Runtime);
        // Lives is left out on purpose: the bets layout is complete without it, the default layout
        // is not.
        foreach (var id in new[] { HudItemId.BottomLobbyNavigationButtons, HudItemId.BottomGamePlayButtons, HudItemId.SettingsButton, HudItemId.Stars, HudItemId.Coins })
        {
            service.RegisterView(Item<HudVisibilityView>(scene, id, 0f));
        }

        var waiting = scene.Start(async () => { await service.AwaitDefaultViewsRegistration(); return true; });
        scene.Frame(3);
        Assert.False(waiting.IsCompleted);
        // Choosing the layout releases a wait that was already pending, with no further
        // registration.
        service.SetViewHudIdsMapData<ViewHudIdsMapBets>();
        scene.Frame(2);
        Assert.True(waiting.IsCompleted);

        service.SetViewHudIdsMapData<ViewHudIdsMapDefault>();
        Assert.False(service.Layout.AreAllRegistered);
        service.RegisterView(Item<HudVisibilityView>(scene, HudItemId.Lives, 0f));
        Assert.True(service.Layout.AreAllRegistered);
        // Going to the bets layout and back loses the mark for Lives, although its view was
        // registered, while Coins keeps its mark through both switches.
        service.SetViewHudIdsMapData<ViewHudIdsMapBets>();
        service.SetViewHudIdsMapData<ViewHudIdsMapDefault>();
        Assert.False(service.Layout.ViewHudIdsMap[HudItemId.Lives]);
        Assert.True(service.Layout.ViewHudIdsMap[HudItemId.Coins]);
    }

    [Fact]
    public void An_item_without_an_id_is_refused()
    {
        using var scene = new PopupScene();
        var service = new HudVisibilityService(scene.Runtime);
        var nameless = Item<HudVisibilityView>(scene, HudItemId.None, 0f);

        // Registration does not throw for the None id; the refusal shows only in that
        // ShowAllInstant passes the view by.
        service.RegisterView(nameless);
        service.ShowAllInstant();

        Assert.False(nameless.IsVisible);
    }

    [Theory]
    [InlineData(HudItemAnimationId.CoinsOutOfMovesRestore, true, 3)]
    [InlineData(HudItemAnimationId.CoinsOutOfMovesHide, false, 11)]
    public void The_coins_out_of_moves_animations_each_wait_for_their_own_clip(HudItemAnimationId animation, bool show, int frames)
    {
        using var scene = new PopupScene();
        var service = new HudVisibilityService(scene.Runtime);
        // The ordinary clips have length 0, so any waiting measured below comes from the temporary
        // clips.
        var coins = Item<CoinsHudVisibilityView>(scene, HudItemId.Coins, 0f);
        coins.TempAppearTriggerName = "TempShow";
        coins.TempHideTriggerName = "TempHide";
        coins.TempAppearClip = new AnimationClip("temp appear") { Length = 0.2f };
        coins.TempHideClip = new AnimationClip("temp hide") { Length = 1f };
        service.RegisterView(coins);
        // A hide needs a visible item to act on, while the show case starts from the hidden state.
        if (!show)
        {
            coins.ShowInstant();
        }

        var playing = scene.Start(async () =>
        {
            await (show ? service.ShowSpecialized(HudItemId.Coins, animation) : service.HideSpecialized(HudItemId.Coins, animation));
            return true;
        });
        // Brackets the end of the clip. For 0.2 seconds the task is pending after 2 frames and
        // done after 4; for 1 second it is pending after 10 and done after 12. Waiting for the
        // wrong clip would fail one of the two cases.
        scene.Frame(frames - 1);
        Assert.False(playing.IsCompleted);
        scene.Frame(2);
        Assert.True(playing.IsCompleted);
        Assert.Equal(show, coins.IsVisible);

        // The item is already in the requested state, so a repeat must complete at once and not
        // wait for the clip again.
        var again = scene.Start(async () =>
        {
            await (show ? service.ShowSpecialized(HudItemId.Coins, animation) : service.HideSpecialized(HudItemId.Coins, animation));
            return true;
        });
        Assert.True(again.IsCompleted);
    }

    /// <summary>
    /// Builds an item whose animator accepts the triggers but has a single Idle state and no
    /// transitions. The timing therefore comes from the clips set on the view, not from playback in
    /// the controller.
    /// </summary>
    private static T Item<T>(PopupScene scene, HudItemId id, float clipLength) where T : HudVisibilityView, new()
    {
        var node = scene.MainCanvasObject.SceneObject.CreateRectChild(id.ToString());
        var controller = new AnimatorController("hud");
        // TempShow and TempHide match the trigger names that the coins test assigns to its view.
        foreach (string? trigger in new[] { "Show", "Shown", "Hide", "Hidden", "LeaveBounds", "TempShow", "TempHide" })
        {
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        }

        controller.AddLayer().AddState("Idle", new AnimationClip("Idle"));
        var animator = node.AddComponent<AnimatorComponent>();
        animator.Animator = new Animator(controller);
        var view = node.AddComponent<T>();
        view.Id = id;
        view.Animator = animator;
        view.AppearClip = new AnimationClip("appear") { Length = clipLength };
        view.DisappearClip = new AnimationClip("disappear") { Length = clipLength };
        return view;
    }
}
