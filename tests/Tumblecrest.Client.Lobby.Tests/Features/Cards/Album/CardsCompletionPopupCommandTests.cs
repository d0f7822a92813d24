/*
 * Dispatches the completion signals through real command bindings and checks what the commands ask
 * of a recording popup manager. The constructor binds the manager, the album data and both signals
 * first, since a command is created and run from those bindings when its signal is dispatched. The
 * outcome is read from the manager's requests and from the completion source that travels with the
 * signal.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Album;

/// <summary>The commands that show a completion popup for the claim manager, over a popup manager the test answers for.</summary>
public sealed class CardsCompletionPopupCommandTests : IDisposable
{
    private readonly CardSection _cards = new();
    private readonly Binders _binders = new();
    private readonly RecordingViewManager _popups = new();

    public CardsCompletionPopupCommandTests()
    {
        _cards.Apply(CardSection.Event("e", "ACTIVE", -100, 90_000)).GetAwaiter().GetResult();
        _binders.Injection.Bind<IViewManager>().ToValue(_popups, inject: false);
        _binders.Injection.Bind<IAlbumDataProvider>().ToValue(_cards.Provider, inject: false);
        _binders.Commands.Bind<OpenSetCompletionPopUpSignal>().To<OpenSetCompletionPopUpCommand>().InSequence();
        _binders.Commands.Bind<OpenAlbumCompletionPopupSignal>().To<OpenAlbumCompletionPopupCommand>().InSequence();
    }

    public void Dispose() => _cards.Dispose();

    // An open popup of the same kind lets the claim go at once, with nothing shown; otherwise the popup holds the claim.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public async Task A_completion_popup_already_open_lets_the_waiting_claim_go_unshown_and_otherwise_one_is_asked_for(bool set, bool alreadyOpen)
    {
        var scene = set ? SetCompletionPopUp.ScreenName : AlbumCompletionPopup.ScreenName;
        if (alreadyOpen)
        {
            // Must be in place before the dispatch, because the command decides by what is open
            // when it runs.
            _popups.Opened.Add(scene);
        }

        var done = new TaskCompletionSource<bool>();
        var reward = new PendingReward("reward-1", null, []);
        if (set)
        {
            // The signal is taken from the injector so that it is the instance the command is
            // bound to.
            _binders.Injection.GetInstance<OpenSetCompletionPopUpSignal>().Dispatch(reward, done);
        }
        else
        {
            _binders.Injection.GetInstance<OpenAlbumCompletionPopupSignal>().Dispatch(reward, done);
        }

        if (alreadyOpen)
        {
            // False tells the claim that nothing was shown. The time limit turns a source that is
            // never answered into a failure instead of a hang.
            Assert.False(await done.Task.WaitAsync(TimeSpan.FromSeconds(30)));
            Assert.Empty(_popups.Requested);
            return;
        }

        // The request may come after Dispatch has returned, so it is awaited rather than checked
        // at once.
        await WaitUntil(() => _popups.Requested.Count > 0);
        Assert.Equal(scene, Assert.Single(_popups.Requested).SceneName);
        // The popup was only asked for, so the command must leave the source open for it to
        // answer.
        Assert.False(done.Task.IsCompleted);
    }

    private static async Task WaitUntil(Func<bool> condition)
    {
        var budget = DateTime.UtcNow.AddSeconds(30);
        while (!condition() && DateTime.UtcNow < budget)
        {
            // Yielding lets the command's pending continuations run between checks.
            await Task.Yield();
        }

        // Checks once more after the loop, which can also end because the 30 seconds ran out.
        Assert.True(condition(), "the command asked for no popup");
    }
}
