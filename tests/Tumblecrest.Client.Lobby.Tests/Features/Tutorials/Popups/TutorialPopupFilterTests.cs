/*
 * Drives the tutorial popup filter through a real popup manager: while locked, it holds back
 * popups that are not on its allowed list, and after the unlock it lets them open one by one. Each
 * test locks, requests popups, unlocks and runs frames, then compares the opened list with the
 * filter's queue. The constructor registers the popup kinds and subscribes to the manager's events
 * before making the filter, and those events fill the lists that the tests and the Close helper
 * wait on.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Tutorials.Popups;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Popups;

/// <summary>The filter on the real popup manager: popups really open and close, and the filter hears them.</summary>
public sealed class TutorialPopupFilterTests : IDisposable
{
    // Neither is on the default allowed list; the generic popup is.
    private const SceneKind Offer = SceneKind.UpdatePopup;
    private const SceneKind Settings = SceneKind.SettingsPopup;

    private readonly PopupScene _scene = new();
    private readonly TutorialPopupFilter _filter;
    private readonly List<ViewArgs> _opened = [];
    private readonly List<ViewArgs> _closed = [];

    public TutorialPopupFilterTests()
    {
        _scene.RegisterPopup<TestPopup>(Offer);
        _scene.RegisterPopup<TestPopup>(Settings);
        _scene.RegisterPopup<TestPopup>(SceneKind.GenericPopup);
        _scene.Manager.OnPopupOpened += (args, _) => _opened.Add(args);
        _scene.Manager.OnPopupClosed += _closed.Add;
        // Built inside the scene's Do, like the other calls that act on the running manager, but
        // not yet locked, which the last test relies on.
        _filter = _scene.Do(() => new TutorialPopupFilter(_scene.Manager));
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Refused_popups_open_after_the_unlock_one_at_a_time_in_the_order_they_were_refused()
    {
        int callbacks = 0;
        _scene.Do(_filter.Lock);
        var first = PopupScene.Request(Offer, () => callbacks++);
        // Same kind as the first: the queue keeps both requests, so it is ordered by request and
        // not merged by kind.
        var second = PopupScene.Request(Offer);
        var third = PopupScene.Request(Settings);
        _scene.Show(first);
        _scene.Show(second);
        _scene.Show(third);
        _scene.Show(PopupScene.Request(SceneKind.GenericPopup));
        _scene.RunUntil(() => _opened.Count == 1);

        Assert.Equal(SceneKind.GenericPopup, _opened[0].SceneName);
        Assert.Equal([first, second, third], _filter.EnqueuedPopups);
        Assert.True(_filter.IsEnqueued(Offer));
        // The first request's callback has already run once although its popup is still queued, so
        // a refusal does not leave the caller waiting for the unlock.
        Assert.Equal(1, callbacks);
        Close(SceneKind.GenericPopup);

        _scene.Do(_filter.UnLock);
        _scene.RunUntil(() => _opened.Count == 2);
        // Each close is what lets the next queued popup open, so the waits go up by one: 2, 3,
        // then 4 opened.
        Close(Offer);
        _scene.RunUntil(() => _opened.Count == 3);
        Close(Offer);
        _scene.RunUntil(() => _opened.Count == 4);
        Close(Settings);
        // Spare frames give a popup wrongly shown a second time the chance to appear before the
        // lists are compared.
        _scene.Frame(5);

        // Skips the generic popup, which was allowed through during the lock and opened first.
        Assert.Equal([first, second, third], _opened.Skip(1));
        Assert.Empty(_filter.EnqueuedPopups);
        Assert.False(_filter.IsLocked);
    }

    [Fact]
    public void A_queued_popup_still_open_when_the_filter_locks_again_leaves_the_queue_on_closing_and_is_not_shown_twice()
    {
        var offer = PopupScene.Request(Offer);
        var settings = PopupScene.Request(Settings);
        _scene.Do(_filter.Lock);
        _scene.Show(offer);
        _scene.Show(settings);
        _scene.Do(_filter.UnLock);
        _scene.RunUntil(() => _opened.Count == 1);

        // Locks while the offer is open and still heads the queue; its closing must remove it, yet
        // must not open the settings popup under the new lock.
        _scene.Do(_filter.Lock);
        Close(Offer);
        _scene.Frame(5);

        Assert.Equal([settings], _filter.EnqueuedPopups);
        Assert.Equal([offer], _opened);

        _scene.Do(_filter.UnLock);
        _scene.RunUntil(() => _opened.Count == 2);
        Close(Settings);
        _scene.Frame(5);

        Assert.Equal([offer, settings], _opened);
        Assert.Empty(_filter.EnqueuedPopups);
    }

    [Fact]
    public void Removing_the_shown_head_leaves_the_next_queued_popup_for_the_next_unlock()
    {
        var offer = PopupScene.Request(Offer);
        var settings = PopupScene.Request(Settings);
        _scene.Do(_filter.Lock);
        _scene.Show(offer);
        _scene.Show(settings);
        _scene.Do(_filter.UnLock);
        _scene.RunUntil(() => _opened.Count == 1);

        // Taken out by hand while open, the offer is no longer the queue's head when it closes, so
        // its closing does not move the queue on.
        _scene.Do(() => _filter.RemoveEnqueuedPopup(Offer));
        Close(Offer);
        _scene.Frame(5);

        Assert.Equal([offer], _opened);
        Assert.Equal([settings], _filter.EnqueuedPopups);

        // The filter is already unlocked here, so it has to be locked again for an unlock to
        // restart the queue.
        _scene.Do(_filter.Lock);
        _scene.Do(_filter.UnLock);
        _scene.RunUntil(() => _opened.Count == 2);
        Assert.Same(settings, _opened[1]);
    }

    [Fact]
    public void Restart_empties_the_queue_and_removes_the_filter_but_keeps_the_allowed_list()
    {
        _scene.Do(_filter.Lock);
        _scene.Do(() => _filter.AddAllowedPopup(Offer));
        _scene.Show(PopupScene.Request(Settings));
        Assert.True(_filter.IsEnqueued(Settings));

        _scene.Do(_filter.Restart);
        Assert.False(_filter.IsLocked);
        Assert.Empty(_filter.EnqueuedPopups);
        // The offer was added by this test and is not a default, so finding it shows that the list
        // was kept and not reset.
        Assert.Contains(Offer, _filter.AllowedPopups);

        // Unlocked, no popup is queued, allowed or not; and the filter installs itself again without a clash.
        _scene.Show(PopupScene.Request(Settings));
        _scene.RunUntil(() => _opened.Count == 1);
        Assert.Empty(_filter.EnqueuedPopups);
        _scene.Do(_filter.Lock);
        Assert.True(_filter.IsLocked);
    }

    [Fact]
    public void The_allowed_list_keeps_one_entry_per_kind_and_resets_to_the_defaults()
    {
        _filter.AddAllowedPopup(Offer);
        _filter.AddAllowedPopup(Offer);
        Assert.Single(_filter.AllowedPopups, kind => kind == Offer);

        _filter.RemoveAllowedPopup(SceneKind.GenericPopup);
        Assert.DoesNotContain(SceneKind.GenericPopup, _filter.AllowedPopups);

        _filter.ResetAllowedPopups();
        Assert.Equal(TutorialPopupFilter.DefaultAllowedPopups, _filter.AllowedPopups);
        // Distinct makes this a count of different kinds: a duplicate in the defaults would not
        // make up for a missing one. Changing the default list means changing this number.
        Assert.Equal(35, TutorialPopupFilter.DefaultAllowedPopups.Distinct().Count());
    }

    [Fact]
    public void The_manager_may_ask_only_while_the_filter_is_installed()
    {
        // No test step has locked the filter yet, so the direct call must throw, and the refused
        // request must not slip into the queue.
        var error = Assert.Throws<InvalidOperationException>(() => _filter.IsNeedToBlockShowing(PopupScene.Request(Offer), out _));

        Assert.Equal(typeof(TutorialPopupFilter).FullName + " IsNeedToBlockShowing cannot be called with locked false", error.Message);
        Assert.Empty(_filter.EnqueuedPopups);
    }

    private void Close(SceneKind kind)
    {
        // Taken before the close request, so the wait ends on this close and not on one already
        // recorded by an earlier call.
        int closed = _closed.Count;
        _scene.Do(() => _scene.Manager.ClosePopup(kind));
        _scene.RunUntil(() => _closed.Count > closed);
    }

    private sealed class TestPopup : BasePopupView;
}
