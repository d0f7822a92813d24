/*
 * Checks when the input service switches the scene's event systems off and on. Locks are held
 * under string keys, and a popup takes its own while opening and closing; a popup requested with
 * unlockInput, or a task run through UnlockDuringTask, overrides the locks for as long as it
 * lasts. The tests drive locks and popups through the scene and read the result from the Enabled
 * flag of the event system.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Popups;

public class InputBlockServiceTests
{
    [Fact]
    public void Input_is_locked_only_while_a_popup_opens_and_while_it_closes()
    {
        using var scene = new PopupScene();
        // The animations stretch opening and closing over frames, so the lock can be seen in
        // between.
        scene.RegisterPopup<PlainPopup>(SceneKind.GenericPopup, PopupScene.AddAnimations);
        scene.Show(PopupScene.Request(SceneKind.GenericPopup));
        Assert.False(scene.Events.Enabled);

        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        Assert.True(scene.Events.Enabled);

        var view = scene.OpenView<PlainPopup>(SceneKind.GenericPopup)!;
        scene.Frame(8);
        scene.Do(view.ClosePopupClick);
        Assert.False(scene.Events.Enabled);
        scene.RunUntil(() => !scene.Manager.IsAnyPopupOpened);
        Assert.True(scene.Events.Enabled);
    }

    [Fact]
    public void A_popup_that_keeps_input_unlocked_lets_a_purchase_lock_taken_meanwhile_hold_once_it_has_closed()
    {
        using var scene = new PopupScene();
        scene.RegisterPopup<PlainPopup>(SceneKind.GenericPopup);
        scene.RegisterPopup<PlainPopup>(SceneKind.UpdatePopup);
        scene.Do(() => scene.Input.Lock("BuyCoins"));
        // Opened while "BuyCoins" is locked, this popup turns input back on without removing that
        // key.
        scene.Show(PopupScene.Request(SceneKind.GenericPopup, unlockInput: true));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        scene.Frame();
        Assert.True(scene.Events.Enabled);

        scene.Do(() => scene.Input.Lock("Purchase"));
        scene.Do(() => scene.Input.Unlock("BuyCoins"));
        scene.Show(PopupScene.Request(SceneKind.UpdatePopup));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.UpdatePopup));
        scene.Do(() => scene.Manager.ClosePopupImmediate(SceneKind.UpdatePopup));
        // "Purchase" is locked by now, yet input stays on because the first popup is still open,
        // and closing the one above it must not end its override.
        Assert.True(scene.Events.Enabled);

        scene.Do(() => scene.Manager.ClosePopupImmediate(SceneKind.GenericPopup));
        scene.Frame(2);
        // With the override gone, the remaining key takes effect again.
        Assert.False(scene.Events.Enabled);
        Assert.Equal(["Purchase"], scene.Input.Locks);

        scene.Do(() => scene.Input.Unlock("Purchase"));
        Assert.True(scene.Events.Enabled);
    }

    [Fact]
    public void A_failed_unlock_during_task_gives_its_key_back_so_later_locks_hold()
    {
        using var scene = new PopupScene();
        var failing = new TaskCompletionSource();
        Task? running = null;
        // The task stays pending until the exception is set, so the failure arrives while the
        // unlock is in force.
        scene.Do(() => running = scene.Input.UnlockDuringTask(() => failing.Task, "Tutorial"));
        scene.Do(() => failing.SetException(new InvalidOperationException("the task broke")));
        scene.Frame(2);

        Assert.True(running!.IsFaulted);
        // If the failed task had left its unlock key behind, this lock would have no effect and
        // input would stay enabled.
        scene.Do(() => scene.Input.Lock("Loading"));
        Assert.False(scene.Events.Enabled);
    }

    [Fact]
    public void Locks_are_keys_not_counts_and_a_system_registered_while_locked_starts_disabled()
    {
        using var scene = new PopupScene();
        scene.Do(() =>
        {
            // Locking "a" twice holds one key, so the single unlock further down frees input;
            // unlocking "b", which was never locked, changes nothing.
            scene.Input.Lock("a");
            scene.Input.Lock("a");
            scene.Input.Unlock("b");
        });
        Assert.False(scene.Events.Enabled);
        var late = scene.Scene.CreateObject("LateEvents").AddComponent<EventSystem>();
        // Registration applies the current state at once, and later unlocks reach this system as
        // well as the first.
        scene.Input.RegisterEventSystem(late);
        Assert.False(late.Enabled);

        scene.Do(() => scene.Input.Unlock("a"));
        Assert.True(scene.Events.Enabled);
        Assert.True(late.Enabled);
    }

    [Fact]
    public void A_blocked_or_refused_request_locks_nothing()
    {
        using var scene = new PopupScene();
        scene.RegisterPopup<PlainPopup>(SceneKind.GenericPopup);
        scene.Show(PopupScene.Request(SceneKind.GenericPopup));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));

        // Refused because a popup of this kind is already open.
        scene.Show(PopupScene.Request(SceneKind.GenericPopup, canBeOnlyOne: true));

        Assert.Empty(scene.Input.Locks);
        // The one swipe key belongs to the open popup; a second would mean that the refused
        // request had taken its own.
        Assert.Single(scene.Swipe.Keys);
    }
}
