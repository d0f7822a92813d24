/*
 * Opens the popup through a presenter, waits for its view, clicks one of two buttons and checks
 * the analytics events gathered so far. The constructor prepares this afresh for each test case,
 * registering the template over the art store before the presenter can show anything. Opening and
 * closing are both awaited by running the scene until a condition holds.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Bets.InfoPopup;
using Tumblecrest.Platform.Content;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

/// <summary>The bets information popup in the lobby's popup manager over the shipped art, opened by its presenter and tapped shut.</summary>
public sealed class BetsInfoPopupTests : IDisposable
{
    private readonly PopupScene _lobby = new();
    private readonly AssetStore _art;
    /// <summary>
    /// Filled by the art store's error callback, so an error reported by the time the popup is up
    /// fails the test.
    /// </summary>
    private readonly List<string> _artErrors = [];
    private readonly BetsInfoPopupPresenter _presenter;

    public BetsInfoPopupTests()
    {
        _art = new AssetStore(_lobby.Backend, _lobby.Backend.Audio, ContentFolder.Find(), _artErrors.Add);
        _lobby.Do(() => BetsInfoPopupTemplate.Register(_lobby.Runtime, _art, _lobby.Ui.Fonts));
        _presenter = new BetsInfoPopupPresenter(_lobby.Manager);
        new BetsInfoPopupAnalyticsListener(_lobby.Analytics, _presenter).Initialize();
    }

    private IEnumerable<SceneKind> Open => _lobby.Manager.OpenedPopups.Popups.Select(p => p.Args.SceneName);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_opening_is_reported_once_and_either_button_closes_the_popup(bool gotIt)
    {
        for (int opening = 1; opening <= 2; opening++)
        {
            var popup = Show();
            Assert.Empty(_artErrors);
            Assert.Same(_presenter, popup.Presenter);

            _lobby.Click(gotIt ? popup.GotItButton!.SceneObject : popup.ClosePopupButton!.SceneObject);
            _lobby.RunUntil(() => !Open.Any());

            // Events accumulate across both rounds, so the second expects the name twice; a missed
            // or doubled report breaks the match.
            Assert.Equal(Enumerable.Repeat(BetsInfoPopupAnalyticsListener.OpenedEventName, opening), _lobby.Analytics.Events.Select(e => e.Name));
            Assert.All(_lobby.Analytics.Events, e => Assert.Empty(e.Parameters));
        }
    }

    public void Dispose()
    {
        // Goes first because the art store was built on the lobby's backend.
        _art.Dispose();
        _lobby.Dispose();
    }

    private BetsInfoPopupView Show()
    {
        _lobby.Do(_presenter.Show);
        _lobby.RunUntil(() => _lobby.OpenView<BetsInfoPopupView>(SceneKind.BetInfoPopup) is not null);
        _lobby.Frame(3);
        return _lobby.OpenView<BetsInfoPopupView>(SceneKind.BetInfoPopup)!;
    }
}
