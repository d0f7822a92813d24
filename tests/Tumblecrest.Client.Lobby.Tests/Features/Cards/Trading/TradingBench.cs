/*
 * Wires the trading popups, their state and their backend into a popup scene, so a test can drive
 * trading without a server. The constructor builds the state over the card section, then the
 * backend over the state, binds both with the signals, and last registers commands, templates and
 * recording listeners. A test calls Event to load an album and inbox, opens popups or dispatches
 * signals, then reads lists such as Sent, Collects and Opened. The signal properties are the very
 * instances the binder holds, so test and popups share the same listeners. SendAnswer and
 * CollectAnswer decide what the two requests return.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Commands;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectCard;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectFriend;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Signals;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Cards.Trading;

/// <summary>
/// The trading popups over the real popup manager and the card provider of <see cref="CardSection"/>: the active
/// event "e" with its "social" state, friends the test lists, and the two trading requests answered by the test.
/// </summary>
internal sealed class TradingBench : IDisposable
{
    public const int DailyLimit = 5;

    private readonly LogCapture _log = new();

    public TradingBench()
    {
        // Property initializers run before this body, so Cards, Scene, Social and the signals
        // already exist. State, Backend and Popups are assigned here because each needs the ones
        // before it.
        State = new SocialTradingStateProvider(Cards.Provider, Cards.Updated, new AlbumEventActivatedSignal());
        Backend = new SocialTradingBackendService(State, Cards.Provider.AddCardFromRewardsLocal, static () => "me",
            (user, friend, cards) =>
            {
                // The request is noted before it is answered, so a refused or pending send is
                // listed too. User "me" sending a and b to "f1" gives "me>f1:a,b".
                Sent.Add(user + ">" + friend + ":" + string.Join(",", cards));
                // SendAnswer is read when the request is made, so a test can put in an uncompleted
                // source first, look at the popup while the send is pending, and then set the
                // result.
                return SendAnswer.Task;
            },
            (user, inbox) =>
            {
                Collects.Add(user + ":" + inbox);
                // The answer is wrapped in a completed task, so a collect, unlike a send, cannot
                // be held pending.
                return Task.FromResult(CollectAnswer);
            });
        var binder = Scene.Binder;
        binder.Bind<IAlbumDataProvider>().ToValue(Cards.Provider, inject: false);
        binder.Bind<ISocialTradingStateProvider>().ToValue(State, inject: false);
        binder.Bind<ICardTradingSocial>().ToValue(Social, inject: false);
        // The loop variable is typed as SignalBase, so each signal is bound under its runtime
        // type; binding by the static type would give them all the same key. Signals created
        // inline have no property here and are reached through the binder.
        foreach (var signal in new SignalBase[] { OpenSelectCard, OpenSelectFriend, CardSent, Collected, SomethingWentWrong, Pressed,
            new SelectFriendPopupOpenedSignal(), FriendClosed, new SelectCardPopupOpenedSignal(), CardClosed, new SendCardButtonClickedSignal(),
            new SendCardSuccessPopupOpenedSignal(), new SendCardSuccessPopupClosedSignal(), new CardInboxPopupOpenedSignal(), InboxClosed })
        {
            binder.Bind(signal.GetType()).ToValue(signal, inject: false);
        }

        // Built from the same state, backend and provider instances that are bound above or passed
        // around here, so a change made through one is seen by the others.
        Popups = new CardTradingPopups(binder, State, Backend, Cards.Provider);
        binder.Bind<CardTradingPopups>().ToValue(Popups, inject: false);
        var commands = new CommandBinder(binder);
        // These three signals run a command when dispatched. The other signals get no command
        // here, so a test sees them through the listeners added below.
        commands.Bind<OpenSelectCardPopupSignal>().To<OpenSelectCardPopupCommand>().InSequence();
        commands.Bind<CardSentSignal>().To<IncreaseLocalCardSentCounterCommand>().InSequence();
        commands.Bind<InboxCardCollectedSignal>().To<OpenInboxCardCollectedPopupCommand>().InSequence();
        PopupTemplates.RegisterAll(Scene.Runtime, PopupArt.None);
        // The nulls take the place of the content store and fonts that the window test passes, so
        // these popups are built without the shipped art.
        SelectFriendPopupTemplate.Register(Scene.Runtime, null, null);
        SelectCardPopupTemplate.Register(Scene.Runtime, null, null);
        CardInboxPopupTemplate.Register(Scene.Runtime, null, null);
        CardCollectedPopupTemplate.Register(Scene.Runtime, null, null);
        // Only the analytics data is kept from the opening; the first argument is dropped.
        OpenSelectFriend.AddListener((dto, data) => Opened.Add(data));
        FriendClosed.AddListener((_, action) => FriendCloseActions.Add(action));
        CardClosed.AddListener(CardCloseActions.Add);
        InboxClosed.AddListener(InboxCloseActions.Add);
        SomethingWentWrong.AddListener(() => Errors++);
    }

    public PopupScene Scene { get; } = new();

    public CardSection Cards { get; } = new();

    public SocialTradingStateProvider State { get; }

    public SocialTradingBackendService Backend { get; }

    public CardTradingPopups Popups { get; }

    public FakeSocial Social { get; } = new();

    public List<string> Sent { get; } = [];

    public List<string> Collects { get; } = [];

    /// <summary>
    /// Completed with true from the start, so a send succeeds at once unless the test replaces the
    /// source.
    /// </summary>
    public TaskCompletionSource<bool> SendAnswer { get; set; } = Answered(true);

    public bool CollectAnswer { get; set; } = true;

    public OpenSelectCardPopupSignal OpenSelectCard { get; } = new();

    public OpenSelectFriendPopupSignal OpenSelectFriend { get; } = new();

    public CardSentSignal CardSent { get; } = new();

    public InboxCardCollectedSignal Collected { get; } = new();

    public OpenSomethingWentWrongPopupSignal SomethingWentWrong { get; } = new();

    public TradeCardButtonPressedSignal Pressed { get; } = new();

    public SelectFriendPopupClosedSignal FriendClosed { get; } = new();

    public SelectCardPopupClosedSignal CardClosed { get; } = new();

    public CardInboxPopupClosedSignal InboxClosed { get; } = new();

    public List<CardTradingButtonAnalyticsData> Opened { get; } = [];

    public List<string?> FriendCloseActions { get; } = [];

    public List<string> CardCloseActions { get; } = [];

    public List<InboxPopupCloseAction> InboxCloseActions { get; } = [];

    /// <summary>
    /// Counts dispatches of SomethingWentWrong since construction; Event does not reset it, so
    /// compare differences when one test loads several events.
    /// </summary>
    public int Errors { get; private set; }

    public ViewManager Manager => Scene.Manager;

    /// <summary>
    /// The source is already completed, so awaiting its task does not suspend. Answered(false)
    /// makes a refused send.
    /// </summary>
    public static TaskCompletionSource<bool> Answered(bool answer)
    {
        var source = new TaskCompletionSource<bool>();
        source.SetResult(answer);
        return source;
    }

    /// <summary>The active event "e" with the copies of a, b, c (set s1) and d (set s2), its trading state and inbox entries.</summary>
    public void Event(int a = 0, int b = 0, int c = 0, int d = 0, bool dGolden = false, int sentToday = 0, params (string Id, long CreatedAt, string[] Cards)[] inbox)
    {
        var item = CardSection.Event("e", "ACTIVE", -10, 9_000_000, a, b, c, d, dGolden: dGolden);
        // The limit is fixed at DailyLimit, so sentToday: 3 leaves 5 - 3 = 2 cards and sentToday:
        // 5 reaches the limit.
        item["generalSettings"]!["maximumDailyCardsSent"] = DailyLimit;
        // The social object is written even with no inbox entries, which keeps trading enabled.
        // Sender fields derive from the entry's id: entry "x" comes from "friend-x" with Facebook
        // id "fb-x", named "Sender x".
        item["social"] = new JObject
        {
            ["cardsSentToday"] = sentToday,
            ["inbox"] = new JArray(inbox.Select(static entry => new JObject
            {
                ["id"] = entry.Id,
                ["createdAt"] = entry.CreatedAt,
                ["cards"] = new JArray(entry.Cards),
                ["sender"] = new JObject { ["id"] = "friend-" + entry.Id, ["fbId"] = "fb-" + entry.Id, ["name"] = "Sender " + entry.Id, ["image"] = "0" },
            })),
        };
        Scene.Run(() => Cards.Apply(item));
    }

    /// <summary>
    /// Single throws when the active event has no card of that id or has it twice, so a mistyped id
    /// fails the test instead of reading as zero copies.
    /// </summary>
    public int Amount(string cardId) => Cards.Provider.ActiveAlbumEvent!.AllCards().Single(entry => entry.Card.Id == cardId).Card.Amount;

    public bool IsOpen(SceneKind kind) => Manager.IsPopupOpened(kind);

    /// <summary>
    /// Turns a popup that is not open into an exception naming its kind, so callers can use the
    /// view without a null check.
    /// </summary>
    public T Open<T>(SceneKind kind)
        where T : BasePopupView => Scene.OpenView<T>(kind) ?? throw new InvalidOperationException(kind + " is not open");

    public void Dispose()
    {
        // The log capture is created first and disposed last, so it spans the teardown of the
        // cards and the scene.
        Cards.Dispose();
        Scene.Dispose();
        _log.Dispose();
    }

    /// <summary>The social layer as a test sets it: the login, the event's friends and what was shared.</summary>
    internal sealed class FakeSocial : ICardTradingSocial
    {
        public bool IsLoggedInFacebook { get; set; } = true;

        public string? FbTradingGroupUrl { get; set; }

        public List<IFriendData> Friends { get; } = [];

        public List<string> Shared { get; } = [];

        /// <summary>
        /// Ignores the event id and hands out a new list each call, so friends added later appear
        /// on the next request and not in a list already given.
        /// </summary>
        public Task<IReadOnlyList<IFriendData>> GetAlbumFriendsDataAsync(string eventId, bool silent) => Task.FromResult<IReadOnlyList<IFriendData>>([.. Friends]);

        public void ShareLink(string url, Action<bool> onComplete)
        {
            Shared.Add(url);
            // Success is reported synchronously, after the url is recorded, so a caller waiting
            // for the callback never hangs.
            onComplete?.Invoke(true);
        }
    }

    /// <summary>
    /// The ids and the name may be null, so a test can list a friend who lacks one; level, image
    /// and collectibles are the same for all friends.
    /// </summary>
    internal sealed record Friend(string? UserId, string? FacebookId, string? FirstName) : IFriendData
    {
        public string? ImageUrl => null;

        public long LevelIndex => 1;

        public long Collectibles => 0;
    }
}
