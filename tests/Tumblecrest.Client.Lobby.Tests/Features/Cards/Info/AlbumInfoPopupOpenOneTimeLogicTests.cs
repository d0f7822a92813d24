/*
 * Drives the automatic opening of the album info popup without a real popup: a listener records
 * the requests, and the tests dispatch the closed or ended signal themselves. The logic returns a
 * task that completes at once when nothing is due, and otherwise stays pending until one of those
 * two signals arrives. The runtime moves only when a test runs frames, so pending and completed
 * states can be checked at exact points.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Info;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Info;

/// <summary>
/// The info popup's automatic opening: when it is due, what it asks for, and what ends the events pass's wait on it.
/// </summary>
public sealed class AlbumInfoPopupOpenOneTimeLogicTests : IDisposable
{
    private readonly CardSection _cards = new();
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    private readonly AlbumInfoPopupOpenSignal _open = new();
    private readonly AlbumInfoPopupClosedSignal _closed = new();
    private readonly AlbumInfoPopupRequestEndedSignal _ended = new();
    private readonly List<(bool FirstTime, string EventId, CardsOpenPopupSource Source)> _requests = [];

    /// <summary>
    /// Takes the place of the popup's opening side: requests are only noted down, so nothing closes
    /// until a test dispatches a signal.
    /// </summary>
    public AlbumInfoPopupOpenOneTimeLogicTests() => _open.AddListener((firstTime, shown, source) => _requests.Add((firstTime, shown.Id, source)));

    public void Dispose() => _cards.Dispose();

    /// <summary>
    /// The first two rows show that an absent mark and a stored 0 count the same. The other four
    /// rows each spoil one condition of the first: the mark is 1, the event is in its grace period,
    /// the assets are not in, or the caller forbids showing.
    /// </summary>
    [Theory]
    [InlineData(null, "ACTIVE", true, true, true)]
    [InlineData(0, "ACTIVE", true, true, true)]
    [InlineData(1, "ACTIVE", true, true, false)]
    [InlineData(null, "GRACE_PERIOD", true, true, false)]
    [InlineData(null, "ACTIVE", false, true, false)]
    [InlineData(null, "ACTIVE", true, false, false)]
    public async Task It_opens_only_for_an_active_event_with_its_content_in_and_the_mark_unset(int? seen, string status, bool assetsReady, bool canShow, bool opens)
    {
        await _cards.Apply(CardSection.Event("e", status, -1_000, 9_000_000));
        if (seen is { } mark)
        {
            _cards.Storage.SetValue(CardsDataConstants.ModelKeys.AlbumInfoPopUpKey, mark, save: false);
        }

        _cards.Assets.IsCompleted = assetsReady;

        var running = Execute(canShow);
        _runtime.RunFrames(3);

        if (!opens)
        {
            // When nothing is due the pass must not wait, and it must leave the mark as it was: a
            // null or 0 still reads 0, and a 1 stays 1. A mark set here would use up the single
            // opening without the popup having been shown.
            Assert.True(running.IsCompleted);
            Assert.Empty(_requests);
            Assert.Equal(seen ?? 0, _cards.Storage.GetInt(CardsDataConstants.ModelKeys.AlbumInfoPopUpKey, 0));
            return;
        }

        // The mark is set as the popup is asked for, so a start killed while it shows does not show it again.
        Assert.Equal([(true, "e", CardsOpenPopupSource.Auto)], _requests);
        Assert.Equal(1, _cards.Storage.GetInt(CardsDataConstants.ModelKeys.AlbumInfoPopUpKey, 0));
        Assert.False(running.IsCompleted);
        _closed.Dispatch(new AlbumInfoPopupClosedSignal.Data(true, _cards.Provider.ActiveAlbumEvent!, CardsCloseAction.CTA, CardsCloseSource.Auto, "flow"));
        Assert.True(_runtime.RunUntil(() => running.IsCompleted));

        // The same event's next pass finds the mark and shows nothing.
        Assert.True(Execute(canShowInfoPopup: true).IsCompleted);
        Assert.Single(_requests);
    }

    [Fact]
    public async Task A_request_the_popup_manager_never_opened_ends_the_wait_without_a_close_report()
    {
        await _cards.Apply(CardSection.Event("e", "ACTIVE", -1_000, 9_000_000));

        // The popup manager blocked the popup: only the request's end comes.
        var running = Execute(canShowInfoPopup: true);
        _runtime.RunFrames(3);
        Assert.False(running.IsCompleted);
        _ended.Dispatch();
        Assert.True(_runtime.RunUntil(() => running.IsCompleted));
        Assert.Single(_requests);
    }

    /// <summary>
    /// Starts the logic on the runtime's main thread and hands back its task without awaiting it.
    /// The frame run before the return lets the delegate assign the task, which the null-forgiving
    /// return relies on.
    /// </summary>
    private Task Execute(bool canShowInfoPopup)
    {
        Task? running = null;
        _runtime.RunOnMainThread(() => running = AlbumInfoPopupOpenOneTimeLogic.ExecuteLogic(new AlbumInfoPopupOneTimeServices
        {
            Runtime = _runtime,
            Storage = _cards.Storage,
            Provider = _cards.Provider,
            Assets = _cards.Assets,
            Open = _open,
            Closed = _closed,
            Ended = _ended,
        }, canShowInfoPopup));
        _runtime.RunFrames(1);
        return running!;
    }
}
