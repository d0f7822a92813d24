/*
 * Checks the album screen's buttons and reward lines by clicking them and reading what they asked
 * for. Listeners on the real signals write each request as a line into one list, in order, while a
 * journal records calls to the services that are faked. A test first applies a card event and sets
 * the trading state or tooltip layer, then calls Open, which wires a presenter to those shared
 * objects and takes the view through the popup manager's opening steps. Clicks are invoked on the
 * runtime's main thread.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Info;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Signals;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Album;

/// <summary>
/// The album screen's info, inbox and trading-group buttons: which of them show for the event and the player's
/// trading, and what each click asks for; the header's and the set icons' reward lines and their tooltips.
/// </summary>
public sealed class AlbumScreenButtonsTests : IDisposable
{
    private readonly CardSection _cards = new();
    private readonly Journal _journal = new();
    /// <summary>
    /// A fixed step keeps the frames the same length on every run.
    /// </summary>
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    private readonly AlbumInfoPopupOpenSignal _info = new();
    private readonly OpenCardInboxSignal _inbox = new();
    private readonly OpenJoinTradingGroupPopupSignal _group = new();
    private readonly AlbumRewardTooltipOpenedSignal _albumTooltip = new();
    private readonly SetRewardTooltipOpenedSignal _setTooltip = new();
    private readonly List<string> _asked = [];
    /// <summary>
    /// The presenter gets this through a delegate; null stands for a lobby without a tooltip layer.
    /// </summary>
    private ITooltipService? _tooltips;

    public AlbumScreenButtonsTests()
    {
        // Each line carries the signal's arguments, so one comparison checks who was asked, with
        // what, and in which order.
        _info.AddListener((first, shown, source) => _asked.Add("info " + first + " " + shown.Id + " " + source));
        _inbox.AddListener(data => _asked.Add("inbox " + data.EventId));
        _group.AddListener(data => _asked.Add("group " + data.Source + " " + data.Reason));
        _albumTooltip.AddListener(() => _asked.Add("album tooltip"));
        _setTooltip.AddListener(name => _asked.Add("set tooltip " + name));
    }

    public void Dispose()
    {
        _journal.Dispose();
        _cards.Dispose();
    }

    // The player trades (two inbox entries waiting) or not; the event asks for the trading-group button or not.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public async Task The_inbox_shows_with_its_count_only_while_trading_and_the_group_button_only_where_the_event_asks_and_each_click_asks_for_its_popup(bool trading,
        bool groupButton)
    {
        // The event must be active before Open, because the screen is built from the provider's
        // active album event.
        await _cards.Apply(CardSection.Event("garden", "ACTIVE", -10, 90_000));
        _cards.Provider.ActiveAlbumEvent!.GeneralSettings.FbTradingGroupButtonDisplayed = groupButton;
        var state = new SocialTradingStateProvider();
        if (trading)
        {
            // Two entries in the inbox, which the badge must count as 2.
            state.GetStateFromCardsRequest(new SocialTradingDataModel { SocialTradingInboxModels = [new() { InboxID = "in-1" }, new() { InboxID = "in-2" }] }, 5);
        }

        var view = Open(state);

        Assert.Equal((trading, groupButton), (view.InboxBadge!.SceneObject.ActiveSelf, view.TradingGroupButton!.SceneObject.ActiveSelf));
        // The counter is written even while the badge is hidden, so without trading it reads 0 and
        // not a leftover text.
        Assert.Equal(trading ? "2" : "0", view.InboxBadge.NumberText!.Text);
        // Invoking OnClick directly reaches a button even when it is hidden, so both rows expect
        // the same three requests.
        _runtime.RunOnMainThread(() =>
        {
            view.InfoButton!.OnClick.Invoke();
            view.InboxBadge.BadgeButton!.OnClick.Invoke();
            view.TradingGroupButton.OnClick.Invoke();
        });
        Assert.Equal(["info False garden Click", "inbox garden", "group fb_button_clicked manually"], _asked);

        // An inbox entry collected: the command sets the count to the entries left.
        view.Presenter!.UpdateInboxNotificationCounter(1);
        Assert.Equal("1", view.InboxBadge.NumberText.Text);
    }

    // With the lobby's tooltip layer each reward line shows its own rewards and is reported; without it a tap does nothing.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_tap_on_the_header_or_a_set_reward_line_shows_those_rewards_in_the_lobby_tooltip_and_reports_it(bool tooltipLayer)
    {
        await _cards.Apply(CardSection.Event("garden", "ACTIVE", -10, 90_000));
        var album = _cards.Provider.ActiveAlbumEvent!.Albums[0];
        var set = album.Sets[1];
        // The name is set here so that the tooltip report can be told apart by it.
        set.DisplayName = "Second Set";
        _tooltips = tooltipLayer ? _journal.Record<ITooltipService>() : null;
        var view = Open(new SocialTradingStateProvider());
        // Icons may be inactive or without a set, so the one wanted is found by its set's id among
        // those on show.
        var icon = view.SetsList!.Icons.Single(item => item.SceneObject.ActiveSelf && item.Set?.Id == set.Id);

        _runtime.RunOnMainThread(() =>
        {
            view.AlbumRewardButton!.OnClick.Invoke();
            icon.RewardTooltipButton!.OnClick.Invoke();
        });

        // Keeps the number of rewards in each tooltip call, in click order: the album's first,
        // then the set's.
        var shown = _journal.Calls.Where(static call => call.Method == nameof(ITooltipService.ShowMultipleGenericRewards))
            .Select(static call => ((List<RewardViewData>)call.Arguments[0]!).Count).ToList();
        Assert.Equal(tooltipLayer ? [album.Rewards!.ParseMultipleRewards().Count, set.RewardModels!.ParseMultipleRewards().Count] : [], shown);
        // Without a layer nothing was shown, so nothing may be reported either.
        Assert.Equal(tooltipLayer ? ["album tooltip", "set tooltip Second Set"] : [], _asked);
        // The reward line sits on the set's icon, and a tap on it must not open the set as well.
        Assert.DoesNotContain(_journal.Calls, static call => call.Method == nameof(ICardSetService.Show));
    }

    /// <summary>
    /// Builds the presenter, loads the screen and takes it through opening in the popup manager's
    /// order: data, canvas, then completion.
    /// </summary>
    private AlbumScreenPopupView Open(SocialTradingStateProvider state)
    {
        // State, signals and tooltips go in as delegates over the test's own objects, so the
        // presenter works on the very instances that the test changes and listens to.
        var presenter = new AlbumScreenPopupPresenter(new AlbumScreenServices
        {
            Provider = _cards.Provider,
            Visuals = _journal.Record<IAlbumVisualsProvider>(),
            Sets = _journal.Record<ICardSetService>(),
            Flipping = new CardsAlbumPageFlippingService(),
            Views = static () => null,
            Timers = static () => null,
            Trading = () => state,
            OpenInfo = _info,
            OpenInbox = () => _inbox,
            OpenTradingGroup = () => _group,
            Tooltips = () => _tooltips,
            AlbumRewardTooltipOpened = _albumTooltip,
            SetRewardTooltipOpened = _setTooltip,
        })
        {
            // Names the event the screen is opened for, matching the one each test applies.
            CardsSignalData = new CardsSignalData { EventId = "garden" },
        };
        _runtime.Scenes.Register("Album", scene => AlbumScreenTemplate.Build(scene, null, null));
        var view = _runtime.Scenes.Load("Album").FindComponent<AlbumScreenPopupView>()!;
        // The presenter travels in the view's arguments, so SetData has to come before the canvas
        // step that follows.
        view.SetData(new ViewArgs(SceneKind.CardsAlbumPopup, null, null, "None", presenter, true, true, false, null, null, true));
        view.OnInitCanvasCompleted();

        // As the popup manager ends the opening.
        presenter.OnOpenCompleted(view);
        // Gives the layout and anything put off to a later frame time to run before a test reads
        // the view.
        _runtime.RunFrames(2);
        return view;
    }
}
