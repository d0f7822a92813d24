/*
 * Checks that the task returned by a slot's show or hide completes when the slot reaches its state
 * and is cancelled when an opposite move, or the loss of the slot's conditions, interrupts it.
 * xUnit makes a new instance for each test case, so every case has its own BadgeScene, disposed at
 * the end. Slot calls run through OnMainThread, while Frame and RunFor advance the animations
 * between them. The last test goes through the badge service instead, where a badge's own
 * appearance waits for its slot.
 */
using Tumblecrest.Client.Lobby.Features.Badges;

namespace Tumblecrest.Client.Lobby.Tests.Features.Badges;

/// <summary>The slot's awaited show and hide, interrupted part way through their animations.</summary>
public sealed class BadgeSlotTests : IDisposable
{
    private readonly BadgeScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("show", "hide", TaskStatus.Canceled, TaskStatus.RanToCompletion, false)]
    [InlineData("hide", "show", TaskStatus.Canceled, TaskStatus.RanToCompletion, true)]
    [InlineData("show", "show", TaskStatus.RanToCompletion, TaskStatus.RanToCompletion, true)]
    [InlineData("hide", "hide", TaskStatus.RanToCompletion, TaskStatus.RanToCompletion, false)]
    [InlineData("show", "leave bounds", TaskStatus.Canceled, null, false)]
    [InlineData("hide", "switch off", TaskStatus.Canceled, null, false)]
    public void An_awaited_move_ends_once_in_its_state_or_is_cancelled_by_what_interrupts_it(string first, string second, TaskStatus firstEnd, TaskStatus? secondEnd, bool shownAtEnd)
    {
        // The slot is taken straight from its placement and marked occupied by hand, so no badge
        // or service is involved in these moves.
        var slot = _scene.Holder(BadgePlacementName.VillageRight).BadgeSlots[0];
        _scene.Test.OnMainThread(() => slot.SetOccupied(true));
        // A hide needs a shown slot to start from, otherwise it would end at once and there would
        // be nothing to interrupt.
        if (first == "hide")
        {
            _scene.Test.OnMainThread(() => slot.Show(true));
            _scene.Test.Frame(2);
            Assert.True(slot.IsShown);
        }

        // One frame starts the animation without finishing it; the check that the task is still
        // open proves the second move arrives part way through.
        var firstTask = _scene.Test.OnMainThread(() => Start(slot, first))!;
        _scene.Test.Frame();
        Assert.False(firstTask.IsCompleted);
        var secondTask = _scene.Test.OnMainThread(() => Start(slot, second));
        _scene.Test.RunFor(1);

        Assert.Equal(firstEnd, firstTask.Status);
        // Moves that return no task expect null here: the missing task makes the status null too.
        Assert.Equal(secondEnd, secondTask?.Status);
        Assert.Equal(shownAtEnd, slot.IsShown);
    }

    [Fact]
    public void An_awaited_move_to_the_state_the_slot_is_in_ends_at_once()
    {
        var slot = _scene.Holder(BadgePlacementName.VillageRight).BadgeSlots[0];
        _scene.Test.OnMainThread(() => slot.SetOccupied(true));
        _scene.Test.Frame();
        Assert.True(_scene.Test.OnMainThread(slot.HideAsync).IsCompletedSuccessfully);

        _scene.Test.OnMainThread(() => slot.Show(true));
        _scene.Test.Frame();
        Assert.True(_scene.Test.OnMainThread(slot.ShowAsync).IsCompletedSuccessfully);
    }

    [Fact]
    public void A_badge_whose_show_is_interrupted_by_a_hide_does_not_play_its_own_appearance_and_ends_hidden()
    {
        var view = _scene.Register(new TestBadgeData("promo", BadgePlacementName.VillageLeft));

        var show = _scene.Test.Start(() => _scene.Service.ShowBadgeAsync("promo", false));
        _scene.Test.Frame();
        var hide = _scene.Test.Start(() => _scene.Service.HideBadgeAsync("promo", false));
        _scene.Test.RunFor(1);

        Assert.Equal((TaskStatus.Canceled, TaskStatus.RanToCompletion, BadgeVisualState.Hidden), (show.Status, hide.Status, view.VisualState));
        Assert.Equal(BadgeVisualState.Hidden, view.VisualState);
        Assert.False(view.BadgeSlot!.IsShown);

        // Shown again without interruption, the slot comes in first and the badge's own appearance follows.
        var again = _scene.Test.Start(() => _scene.Service.ShowBadgeAsync("promo", false));
        // Starting the call has not touched the view yet, because the slot's own show is still
        // running.
        Assert.Equal(BadgeVisualState.Hidden, view.VisualState);
        _scene.Test.RunFor(1);
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Equal(BadgeVisualState.Shown, view.VisualState);
    }

    /// <summary>
    /// Runs the move a data row names. Only show and hide give a task to await; leaving the bounds
    /// and emptying the slot act on the slot directly, and any unlisted word empties it.
    /// </summary>
    private static Task? Start(BadgeSlot slot, string move)
    {
        switch (move)
        {
            case "show":
                return slot.ShowAsync();
            case "hide":
                return slot.HideAsync();
            case "leave bounds":
                slot.SetInsideScreenBounds(false);
                return null;
            default:
                slot.SetOccupied(false);
                return null;
        }
    }
}
