/*
 * Drives the set service against the set page of a built album screen, with doubles for page
 * turns, input locks and audio. The constructor applies an event with sets s1 and s2, loads the
 * screen, wires the service to its signals and gives it the view, which must happen before any
 * Show. Tests then show a set, turn pages or tap cards, and read the outcome from the view and
 * from one log of signals. HeldTurns lets a test stop in the middle of a turn, and Locks tells
 * whether the input was left locked.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Album;

/// <summary>
/// The set page driven by the set service on the album screen's own set page: which cards and buttons a set shows,
/// the turns between sets (none past either end, one at a time), and its failures, which leave the input open.
/// </summary>
public sealed class CardSetServiceTests : IDisposable
{
    private readonly CardSection _cards = new();
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    private readonly HeldTurns _flipping = new();
    private readonly Locks _input = new();
    private readonly SetPopupPageChangedSignal _pageChanged = new();
    private readonly SetPopupClosedSignal _closed = new();
    private readonly OpenSingleCardPopupSignal _openCard = new();
    /// <summary>
    /// One log for turns, closes and card taps, so a test can check their order across signals and
    /// not just their number.
    /// </summary>
    private readonly List<string> _signals = [];
    private readonly LevelPopups.LevelEndPopupsScene.RecordingAudio _audio = new();
    private readonly CardSetService _service;
    private readonly SetView _view;

    public CardSetServiceTests()
    {
        // A constructor cannot await, so it blocks until the event is applied; the provider has to
        // hold its data before the service is used.
        _cards.Apply(CardSection.Event("e", "ACTIVE", -100, 90_000, a: 1, b: 3)).GetAwaiter().GetResult();
        _runtime.Scenes.Register("Album", scene => AlbumScreenTemplate.Build(scene, null, null));
        _view = _runtime.Scenes.Load("Album").FindComponent<AlbumScreenPopupView>()!.SetView!;
        var visuals = new AlbumVisualsProvider(_cards.Provider, _cards.Assets, _runtime);
        _service = new CardSetService(new CardSetServiceSignals
        {
            Provider = _cards.Provider,
            Updated = _cards.Updated,
            PageChanged = _pageChanged,
            Closed = _closed,
            OpenSingleCard = _openCard,
            Audio = () => _audio,
        }, _cards.Provider, visuals, _flipping, null, () => _input, () => null);
        // The entry names the set left and the set reached, as in "turned s1>s2".
        _pageChanged.AddListener((_, change, _) => _signals.Add("turned " + change.Before.SetId + ">" + change.After.SetId));
        // A turn also closes the set it leaves, which logs the action and that set's id, as in
        // "Swipe s1".
        _closed.AddListener((action, _, data) => _signals.Add(action + " " + data?.SetId));
        _openCard.AddListener(data => _signals.Add("card " + data.Card.Id));
        _service.SetView(_view);
    }

    public void Dispose() => _cards.Dispose();

    [Fact]
    public async Task A_set_shows_its_cards_in_its_slots_and_leaves_the_other_slots_empty()
    {
        await _service.Show("e", "e-album", "s1", CardsOpenPopupSource.IconClick, isOpenDirectly: true);

        Assert.True(_view.SceneObject.ActiveSelf);
        Assert.Equal(["a", "b", "c"], _view.CardViews.Take(3).Select(static slot => slot.CardDataModel!.Id));
        // The set has three cards, so each slot from the fourth on must hide its face.
        Assert.All(_view.CardViews.Skip(3), static slot => Assert.False(slot.Face!.ActiveSelf));
        // The event gives a and b an amount but c none, so c keeps its slot while its main card
        // stays hidden.
        Assert.False(_view.CardViews[2].Raw!.MainCardRoot!.ActiveSelf);
        Assert.True(_view.CardViews[1].Raw!.MainCardRoot!.ActiveSelf);
        // s1 is the first set, so there is nothing to go back to.
        Assert.False(_view.PreviousButton!.SceneObject.ActiveSelf);
        Assert.True(_view.NextButton!.SceneObject.ActiveSelf);
        // Counts different cards, not copies: a with 1 and b with 3 make 2 of the 3 cards.
        Assert.Equal("2/3", _view.CardsProgressBar!.TextCollection!.Text);
        Assert.True(_service.IsShown);
        Assert.Empty(_input.Held);
    }

    [Theory]
    [InlineData("s1", -1, "s1", new string[0])]
    [InlineData("s2", 1, "s2", new string[0])]
    [InlineData("s1", 1, "s2", new[] { "turned s1>s2", "Swipe s1" })]
    [InlineData("s2", -1, "s1", new[] { "turned s2>s1", "Swipe s2" })]
    public async Task A_turn_moves_one_set_and_stops_at_either_end(string from, int dx, string shown, string[] signals)
    {
        await _service.Show("e", "e-album", from, CardsOpenPopupSource.IconClick, isOpenDirectly: true);
        // Has to be set before Move, as a turn looks at Release only when it starts.
        _flipping.Release = true;

        await _service.Move(dx);

        Assert.Equal(shown, _view.CurrentSet!.Id);
        // At either end the expected log is empty, so a refused turn must neither report a page
        // change nor close the set.
        Assert.Equal(signals, _signals);
    }

    [Fact]
    public async Task The_next_and_previous_buttons_sound_their_turns_direction_as_they_turn_the_page()
    {
        await _service.Show("e", "e-album", "s1", CardsOpenPopupSource.IconClick, isOpenDirectly: true);
        _flipping.Release = true;

        // With Release set the turn's task is already complete, so the new set can be checked
        // right after the click without awaiting anything.
        _view.NextButton!.OnClick.Invoke();
        Assert.Equal("s2", _view.CurrentSet!.Id);
        _view.PreviousButton!.OnClick.Invoke();
        Assert.Equal("s1", _view.CurrentSet!.Id);

        Assert.Equal(["play " + SFXKind.Album_Album_Swipe_between_sets_Forward_02, "play " + SFXKind.Album_Album_Swipe_between_sets_Backward_02], _audio.Lines);
    }

    [Fact]
    public async Task A_tap_on_a_card_opens_it_except_while_the_page_turns()
    {
        await _service.Show("e", "e-album", "s1", CardsOpenPopupSource.IconClick, isOpenDirectly: true);
        _view.CardViews[0].Raw!.Button!.Click();

        // Left unawaited with Release false, so the page is still turning when the next tap comes.
        var turning = _service.Move(1);
        _view.CardViews[0].Raw!.Button!.Click();
        _flipping.Finish();
        await turning;
        // The same slot now belongs to s2 and holds its first card, d.
        _view.CardViews[0].Raw!.Button!.Click();

        // Three taps give two card entries: the one made during the turn is dropped, not kept for
        // later.
        Assert.Equal(["card a", "turned s1>s2", "Swipe s1", "card d"], _signals);
    }

    [Theory]
    [InlineData("s1", false, "Invalid signal data when trying to open set view with isOpenDirectly==false")]
    [InlineData("nowhere", true, "Invalid set id:nowhere source:IconClick")]
    public async Task A_show_that_cannot_be_made_fails_and_leaves_the_input_open(string setId, bool directly, string message)
    {
        // In the first row s1 exists, but a show that is not direct needs signal data that this
        // call does not supply. In the second the set id is unknown.
        var failure = await Assert.ThrowsAsync<InvalidOperationException>(() => _service.Show("e", "e-album", setId, CardsOpenPopupSource.IconClick, directly));

        Assert.Equal(message, failure.Message);
        // A lock taken before the failure must have been released, or the player could no longer
        // tap anything.
        Assert.Empty(_input.Held);
        Assert.False(_view.SceneObject.ActiveSelf);
    }

    /// <summary>A page turn that takes no picture and ends when the test says, or at once once released.</summary>
    private sealed class HeldTurns : ICardsAlbumPageFlippingService
    {
        /// <summary>
        /// Holds only the latest held turn and is null until one starts.
        /// </summary>
        private TaskCompletionSource? _turn;

        /// <summary>
        /// The interface requires these events, but the double raises none, so their accessors drop
        /// the handlers.
        /// </summary>
        public event Func<Task>? OnPageFlippingNext
        {
            add { }
            remove { }
        }

        public event Func<Task>? OnPageFlippingPrevious
        {
            add { }
            remove { }
        }

        public event Action<ERenderTextureType>? OnPageRender
        {
            add { }
            remove { }
        }

        public event Func<Task>? OnShowStaticImage
        {
            add { }
            remove { }
        }

        public event Action? SetOpened
        {
            add { }
            remove { }
        }

        public event Action? SetClosed
        {
            add { }
            remove { }
        }

        public bool Release { get; set; }

        /// <summary>
        /// Does nothing when no turn was held or when it has already finished.
        /// </summary>
        public void Finish() => _turn?.TrySetResult();

        public Task ShowStaticImageAsync() => Task.CompletedTask;

        public Task AnimatePageFlippingNextAsync() => Turn();

        public Task AnimatePageFlippingPreviousAsync() => Turn();

        public void RenderPage(ERenderTextureType renderTextureType)
        {
        }

        public void SetOpen()
        {
        }

        public void SetClose()
        {
        }

        private Task Turn()
        {
            // Setting Release during a held turn does not end that turn; only Finish does.
            if (Release)
            {
                return Task.CompletedTask;
            }

            _turn = new TaskCompletionSource();
            return _turn.Task;
        }
    }

    private sealed class Locks : IInputLockerService
    {
        /// <summary>
        /// A list rather than a set, so a key locked twice stays held until it is unlocked twice.
        /// </summary>
        public List<string> Held { get; } = [];

        public void Lock(string key) => Held.Add(key);

        public void Unlock(string key) => Held.Remove(key);

        /// <summary>
        /// Runs the task without touching Held.
        /// </summary>
        public async Task UnlockDuringTask(Func<Task> task, string key) => await task();
    }
}
