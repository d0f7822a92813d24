using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Info;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Cards.Notifications;
using Tumblecrest.Client.Lobby.Features.Cards.Trading;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Signals;
using Tumblecrest.Client.Lobby.Features.Rewards.Analytics;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Foundation.Utils.Enums;
using Tumblecrest.Platform.Composition;
using SingleCardButton = Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard.CardTradingButtonAnalyticsData;
using TradingButton = Tumblecrest.Client.Lobby.Features.Cards.Trading.CardTradingButtonAnalyticsData;

namespace Tumblecrest.Client.Lobby.Features.Cards.Analytics;

/// <summary>
/// Turns what the player does with the album, its popups and card trading into analytics events. The album, set,
/// card, completion and info popups are also tracked as open processes, so one left open by a killed game is found
/// at the next start; a guarded opening is not sent again while its process is open.
/// </summary>
public sealed class CardsAnalytics : IDisposable
{
    private static readonly string[] OpenSources = ["default", "albumPopup", "setPopup", "ftue", "auto", "click", "icon_click", "clickBadge", "eventEnd", "cheats", "swipe"];
    private static readonly string[] CloseActions = ["default", "play", "close", "press_outside", "cta", "cheats", "background", "claim", "click", "swipe"];
    private static readonly string[] CloseSources = ["default", "click", "cheats", "auto"];

    private static readonly Dictionary<string, string> ButtonTexts = new(StringComparer.Ordinal)
    {
        ["Ask"] = "ask",
        ["Send"] = "send",
        ["Default"] = string.Empty,
        ["SingleCard"] = "single_card",
        ["MaxLimit"] = "max_limit",
        ["ConnectFb"] = "connect_fb",
        ["InviteFriend"] = "invite_friend",
        ["GoldenCard"] = "golden_card",
        ["Card"] = "card",
        ["CardInbox"] = "cards_inbox",
    };

    private readonly CardsAnalyticsSignals _signals;
    private readonly Func<IAnalyticsManager?> _analytics;
    private readonly IAlbumDataProvider _data;
    private readonly IAlbumStateService _state;
    private readonly CardsAnalyticsServices _services;
    private readonly List<Action> _removals = [];
    private AlbumEventDataModel? _lastEvent;

    public CardsAnalytics(CardsAnalyticsSignals signals, Func<IAnalyticsManager?> analyticsManager, IAlbumDataProvider dataProvider, IAlbumStateService albumStateService,
        CardsAnalyticsServices services)
    {
        _signals = signals ?? throw new ArgumentNullException(nameof(signals));
        _analytics = analyticsManager ?? throw new ArgumentNullException(nameof(analyticsManager));
        _data = dataProvider ?? throw new ArgumentNullException(nameof(dataProvider));
        _state = albumStateService ?? throw new ArgumentNullException(nameof(albumStateService));
        _services = services ?? throw new ArgumentNullException(nameof(services));
        Listen();
    }

    public void Dispose()
    {
        foreach (var remove in _removals)
        {
            remove();
        }

        _removals.Clear();
    }

    private void Listen()
    {
        var s = _signals;
        On(s.AlbumOpened, OnAlbumOpened);
        On(s.AlbumClosed, OnAlbumClosed);
        On(s.SetOpened, OnSetOpened);
        On(s.SetPageChanged, OnSetPageChanged);
        On(s.SetClosed, OnSetClosed);
        On(s.CardOpened, OnCardOpened);
        On(s.CardClosed, OnCardClosed);
        On(s.CardTradingButtonPressed, OnCardTradingButton);
        On(s.CompletionOpened, OnCompletionOpened);
        On(s.CompletionClosed, OnCompletionClosed);
        On(s.EventEndOpened, OnEventEndOpened);
        On(s.EventEndClosed, OnEventEndClosed);
        On(s.InfoOpened, OnInfoOpened);
        On(s.InfoClosed, OnInfoClosed);
        On(s.InfoNavigation, OnInfoNavigation);
        On(s.TradingGroupOpened, OnTradingGroupOpened);
        On(s.TradingGroupClosed, OnTradingGroupClosed);
        On(s.InboxOpened, OnInboxOpened);
        On(s.InboxClosed, OnInboxClosed);
        On(s.InboxTradingButtonPressed, OnInboxTradingButton);
        On(s.SelectFriendOpened, OnSelectFriendOpened);
        On(s.SelectFriendClosed, OnSelectFriendClosed);
        On(s.SelectCardOpened, OnSelectCardOpened);
        On(s.SelectCardClosed, OnSelectCardClosed);
        On(s.SendSuccessOpened, OnSendSuccessOpened);
        On(s.SendSuccessClosed, OnSendSuccessClosed);
        On(s.AlbumRewardTooltipOpened, OnAlbumRewardTooltipOpened);
        On(s.SetRewardTooltipOpened, OnSetRewardTooltipOpened);
        On(s.FallbackOpened, OnFallbackOpened);
        On(s.FallbackClosed, OnFallbackClosed);
    }

    private void On(Signal signal, Action listener)
    {
        signal.AddListener(listener);
        _removals.Add(() => signal.RemoveListener(listener));
    }

    private void On<T>(Signal<T> signal, Action<T> listener)
    {
        signal.AddListener(listener);
        _removals.Add(() => signal.RemoveListener(listener));
    }

    private void On<T1, T2>(Signal<T1, T2> signal, Action<T1, T2> listener)
    {
        signal.AddListener(listener);
        _removals.Add(() => signal.RemoveListener(listener));
    }

    private void On<T1, T2, T3>(Signal<T1, T2, T3> signal, Action<T1, T2, T3> listener)
    {
        signal.AddListener(listener);
        _removals.Add(() => signal.RemoveListener(listener));
    }

    private AlbumEventDataModel? Current => _data.GetActiveOrGracePeriodEvent();

    private AlbumDataModel? ActiveAlbum => _data.ActiveAlbumEvent?.Albums.FirstOrDefault();

    private void OnAlbumOpened(CardsOpenPopupSource source)
    {
        var p = DefaultAlbumParameters();
        p["album_name"] = ActiveAlbum?.DisplayName;
        AddRewards(p, ActiveAlbum?.Rewards, themeIdRequired: false);
        p["duration"] = Duration();
        p["amount_new"] = Number(_services.Notifications?.Invoke()?.TotalNewCards ?? 0);
        p["total_cards"] = Number(_data.GetTotalCards());
        p["unique_cards"] = Number(_data.GetTotalUniqueCards());
        p["source"] = Text(OpenSources, source);
        p["theme_id"] = _data.ActiveAlbumEvent?.ThemeId;
        Track(StateTrackerProcess.Albums_AlbumPopUpOpened, p);
        Send("album_popup_opened", p);
    }

    private void OnAlbumRewardTooltipOpened()
    {
        var p = DefaultAlbumParameters();
        p["album_name"] = ActiveAlbum?.DisplayName;
        Send("album_reward_tooltip_opened", p);
    }

    private void OnSetRewardTooltipOpened(string setName)
    {
        var p = DefaultAlbumParameters();
        p["album_name"] = ActiveAlbum?.DisplayName;
        p["set_name"] = setName;
        Send("set_reward_tooltip_opened", p);
    }

    private void OnAlbumClosed(CardsCloseAction action, CardsOpenPopupSource source)
    {
        var p = DefaultAlbumParameters();
        p["album_name"] = ActiveAlbum?.DisplayName;
        p["duration"] = Duration();
        p["total_cards"] = Number(_data.GetTotalCards());
        p["amount_new"] = Number(_services.Notifications?.Invoke()?.TotalNewCards ?? 0);
        p["unique_cards"] = Number(_data.GetTotalUniqueCards());
        p["action"] = Text(CloseActions, action);
        p["source"] = Text(OpenSources, source);
        p["theme_id"] = _data.ActiveAlbumEvent?.ThemeId;
        AddRewards(p, ActiveAlbum?.Rewards, themeIdRequired: false);
        Send("album_popup_closed", p);
        Complete(StateTrackerProcess.Albums_AlbumPopUpOpened);
    }

    private void OnSetOpened(CardsOpenPopupSource source, CardsSignalData data, IReadOnlyList<RewardModel> rewards)
    {
        Track(StateTrackerProcess.Albums_SetPopUp, null);
        Send("set_popup_opened", SetParameters(source, null, data, rewards));
    }

    private void OnSetPageChanged(CardsOpenPopupSource source, SetPopupPageChangedSignal.Change change, IReadOnlyList<RewardModel> rewards)
    {
        if (change.Before.SetId == change.After.SetId)
        {
            return;
        }

        Complete(StateTrackerProcess.Albums_SetPopUp);
        OnSetOpened(source, change.After, rewards);
    }

    private void OnSetClosed(CardsCloseAction action, CardsOpenPopupSource source, CardsSignalData? data)
    {
        Complete(StateTrackerProcess.Albums_SetPopUp);
        Send("set_popup_closed", SetParameters(source, action, data ?? new CardsSignalData(), data?.Rewards ?? []));
    }

    private Dictionary<string, string?> SetParameters(CardsOpenPopupSource source, CardsCloseAction? action, CardsSignalData data, IReadOnlyList<RewardModel> rewards)
    {
        var p = DefaultAlbumParameters();
        p["source"] = Text(OpenSources, source);
        if (action is { } closed)
        {
            p["action"] = Text(CloseActions, closed);
        }

        AddSetNames(p, data.AlbumId, data.SetId, null);
        string setId = data.SetId ?? string.Empty;
        p["duration"] = Duration();
        p["total_cards"] = Number(_data.GetTotalCards());
        p["amount_new"] = Number(_services.Notifications?.Invoke()?.TotalNewCardsForSet(setId) ?? 0);
        p["unique_cards"] = Number(_data.UniqueCardsInSet(setId));
        p["missing_cards"] = Number(MissingCards(data.AlbumId, setId));
        AddRewards(p, rewards, themeIdRequired: true);
        return p;
    }

    private void OnCardOpened(CardsSignalData data, CardsDataModel card)
    {
        var p = CardParameters(data, card, opened: true);
        Track(StateTrackerProcess.Albums_CardPopup, null);
        Send("card_opened", p);
    }

    private void OnCardClosed(CardsCloseAction action, CardsSignalData data, CardsDataModel card)
    {
        var p = CardParameters(data, card, opened: false);
        p["action"] = Text(CloseActions, action);
        Complete(StateTrackerProcess.Albums_CardPopup);
        Send("card_closed", p);
    }

    private Dictionary<string, string?> CardParameters(CardsSignalData data, CardsDataModel card, bool opened)
    {
        var p = new Dictionary<string, string?>(StringComparer.Ordinal);
        AddSetNames(p, data.AlbumId, data.SetId, string.IsNullOrEmpty(card.DisplayName) ? data.CardName : card.DisplayName);
        p["rarity"] = Number(card.Rarity);
        p["type"] = CardTypeText(card.Type);
        p["order"] = Number(card.Order);
        if (TradingEnabled)
        {
            p["duplicates"] = Number(card.Amount - 1);
            if (opened)
            {
                p["item_state"] = "1";
                p["name"] = card.Amount < 2 ? "Ask" : "Send";
            }
        }

        p["event_id_albums"] = Current?.Id;
        p["event_id"] = Current?.Id;
        p["total_cards"] = Number(_data.GetTotalCards());
        return p;
    }

    private void OnCompletionOpened(CardsCompletion completion)
    {
        var process = Process(completion);
        if (_services.Tracker?.Invoke()?.ContainsKeyCurrentSession(process) == true)
        {
            return;
        }

        var p = CompletionParameters(completion, themeIdRequired: completion.IsAlbum);
        Track(process, null);
        Send(completion.IsAlbum ? "album_completed_popup_opened" : "set_completed_popup_opened", p);
    }

    private void OnCompletionClosed(CardsCompletion completion)
    {
        var p = CompletionParameters(completion, themeIdRequired: true);
        p["action"] = Text(CloseActions, CardsCloseAction.Claim);
        Complete(Process(completion));
        Send(completion.IsAlbum ? "album_completed_popup_closed" : "set_completed_popup_closed", p);
    }

    private static StateTrackerProcess Process(CardsCompletion completion) =>
        completion.IsAlbum ? StateTrackerProcess.Albums_AlbumCompletionPopupOpened : StateTrackerProcess.Albums_SetCompletionPopup;

    // A set's completion names the set, its rewards and the card and chest that completed it; the album's names its
    // last set and reports the album's own rewards.
    private Dictionary<string, string?> CompletionParameters(CardsCompletion completion, bool themeIdRequired)
    {
        var p = new Dictionary<string, string?>(StringComparer.Ordinal);
        var current = Current;
        var set = current?.Albums.SelectMany(static album => album.Sets).FirstOrDefault(item => item.Id == completion.SetId);
        if (completion.IsAlbum)
        {
            p["event_id"] = current?.Id;
            p["type"] = current?.Type;
            p["last_set_closed"] = set?.DisplayName;
            AddRewards(p, current?.Albums.FirstOrDefault()?.Rewards, themeIdRequired);
            AddContainerName(p, completion.Rewards);
            return p;
        }

        var source = completion.Reward.Source?.RewardData;
        var lastCard = set?.Cards.FirstOrDefault(card => card.Id == source?.LastCardInSetId);
        p["event_id_albums"] = current?.Id;
        p["set_name"] = set?.DisplayName;
        AddRewards(p, completion.Rewards, themeIdRequired);
        AddContainerName(p, completion.Rewards);
        p["event_id"] = current?.Id;
        p["type"] = current?.Type;
        p["last_card_source"] = source?.ChestSource;
        p["last_card_parent_source"] = source?.ChestBoxName;
        p["last_card_name"] = lastCard?.DisplayName;
        p["last_card_rarity"] = lastCard is null ? null : Number(lastCard.Rarity);
        p["last_card_type"] = lastCard?.Type.ToString();
        p["album_name"] = ActiveAlbum?.DisplayName;
        return p;
    }

    private void OnEventEndOpened(CardsOpenPopupSource source)
    {
        var p = DefaultAlbumParameters();
        p["source"] = Text(OpenSources, source);
        AddEventEndAlbumName(p);
        Send("album_event_end_popup_opened", p);
    }

    private void OnEventEndClosed(CardsCloseAction action, CardsOpenPopupSource source)
    {
        var p = DefaultAlbumParameters();
        p["source"] = Text(OpenSources, source);
        p["action"] = Text(CloseActions, action);
        AddEventEndAlbumName(p);
        Send("album_event_end_popup_closed", p);
    }

    private void AddEventEndAlbumName(Dictionary<string, string?> p)
    {
        var album = (_data.ActiveAlbumEvent ?? _lastEvent)?.Albums.FirstOrDefault();
        if (album is not null)
        {
            p["album_name"] = album.DisplayName;
        }
    }

    // The card chest's popup after its event ended: its opening names the reward's source, its closing how it closed.
    private void OnFallbackOpened(CardsCloseAction action, ERewardSourceType source) =>
        Send("album_fallback_popup_opened", new Dictionary<string, string?>(StringComparer.Ordinal) { ["source"] = source.ToString() });

    private void OnFallbackClosed(CardsCloseAction action, ERewardSourceType source) =>
        Send("album_fallback_popup_closed", new Dictionary<string, string?>(StringComparer.Ordinal) { ["action"] = Text(CloseActions, action) });

    private void OnInfoOpened(AlbumInfoPopupOpenedSignal.Data data)
    {
        if (_services.Tracker?.Invoke()?.ContainsKeyCurrentSession(StateTrackerProcess.Albums_EnterAlbumInfoPopup) == true)
        {
            return;
        }

        var p = Keys("source", "event_id", "album_name", "start_date", "end_date");
        p["source"] = Text(OpenSources, data.OpenSource);
        p["flow_id"] = data.FlowId;
        AddInfoParameters(p, data.EventDataModel);
        Track(StateTrackerProcess.Albums_EnterAlbumInfoPopup, null);
        Send("info_popup_opened", p);
        if (data.IsFirstTimeOpen)
        {
            var first = Keys("source", "event_id", "album_name", "start_date", "end_date");
            first["source"] = Text(OpenSources, data.OpenSource);
            AddInfoParameters(first, data.EventDataModel);
            Send("album_ftue_start_popup_opened", first);
        }
    }

    private void OnInfoClosed(AlbumInfoPopupClosedSignal.Data data)
    {
        var p = Keys("action", "source", "event_id", "album_name", "start_date", "end_date");
        p["action"] = Text(CloseActions, data.CloseAction);
        p["source"] = Text(CloseSources, data.CloseSource);
        p["flow_id"] = data.FlowId;
        AddInfoParameters(p, data.EventDataModel);
        Send("info_popup_closed", p);
        Complete(StateTrackerProcess.Albums_EnterAlbumInfoPopup);
        if (data.IsFirstTimeOpen)
        {
            var first = Keys("action", "event_id", "album_name", "start_date", "end_date");
            first["action"] = Text(CloseActions, data.CloseAction);
            AddInfoParameters(first, data.EventDataModel);
            Send("album_ftue_start_popup_closed", first);
        }
    }

    private void OnInfoNavigation(AlbumInfoPopupNavigationSignal.Data data)
    {
        var p = Keys("event_id", "album_name", "start_date", "end_date");
        AddInfoParameters(p, data.EventDataModel);
        p["flow_id"] = data.FlowId;
        p["next_target"] = Number(data.NextTarget);
        Send("info_popup_navigation", p);
    }

    private static void AddInfoParameters(Dictionary<string, string?> p, AlbumEventDataModel? model)
    {
        if (model is null)
        {
            return;
        }

        p["event_id"] = model.Id;
        p["album_name"] = model.Albums.FirstOrDefault()?.DisplayName ?? string.Empty;
        p["start_date"] = Number(model.StartDateTime);
        p["end_date"] = Number(model.EndDateTime);
    }

    private void OnTradingGroupOpened(JoinTradingGroupPopupAnalyticsData data)
    {
        var p = new Dictionary<string, string?>(StringComparer.Ordinal) { ["event_id"] = ReadyEventId() };
        AddTradingGroup(p, data, null);
        Send("trading_group_popup_opened", p);
    }

    private void OnTradingGroupClosed(JoinTradingGroupPopupAnalyticsData data, string closeAction)
    {
        var p = new Dictionary<string, string?>(StringComparer.Ordinal);
        AddTradingGroup(p, data, closeAction);
        Send("trading_group_popup_closed", p);
    }

    private static void AddTradingGroup(Dictionary<string, string?> p, JoinTradingGroupPopupAnalyticsData data, string? closeAction)
    {
        p["source"] = data.Source;
        p["reason"] = data.Reason;
        if (closeAction is not null)
        {
            p["action"] = closeAction;
        }

        p["start_date"] = Milliseconds(data.StartDate);
        p["end_date"] = Milliseconds(data.EndDate);
    }

    private void OnInboxOpened(InboxPopupOpenSource source)
    {
        var p = TradingEventIds();
        p["source"] = source.GetEnumMemberValue();
        Send("card_inbox_popup_opened", p);
    }

    private void OnInboxClosed(InboxPopupCloseAction action)
    {
        var p = TradingEventIds();
        p["action"] = action.GetEnumMemberValue();
        Send("card_inbox_popup_closed", p);
    }

    private Dictionary<string, string?> TradingEventIds() => new(StringComparer.Ordinal)
    {
        ["event_id"] = ReadyEventId(),
        ["event_id_albums"] = Current?.Id,
    };

    private void OnCardTradingButton(CardsSignalData data, CardsDataModel card, SingleCardButton button) =>
        SendTradingButton(new GenericCardDataDto { CardsSignalData = data, CardsDataModel = card }, button.Action, button.State, button.Source);

    private void OnInboxTradingButton(GenericCardDataDto card, TradingButton button) => SendTradingButton(card, button.Action, button.State, button.Source);

    private void SendTradingButton(GenericCardDataDto card, Enum action, Enum state, Enum source)
    {
        var p = TradingCardParameters(card);
        p["action"] = ButtonText(action);
        p["item_state"] = TradingEnabled ? "1" : "0";
        p["state"] = ButtonText(state);
        p["source"] = ButtonText(source);
        AddTradingTail(p, totalCards: true);
        Send("trading_button_pressed", p);
    }

    private void OnSelectFriendOpened(GenericCardDataDto card, SelectFriendPopupOpenedData data)
    {
        var p = TradingCardParameters(card);
        p["action"] = data.ButtonText;
        p["item_state"] = data.TradingButtonState ? "1" : "0";
        p["source"] = data.Source;
        AddTradingTail(p, totalCards: true);
        Send("send_card_select_friend_popup_opened", p);
    }

    private void OnSelectFriendClosed(GenericCardDataDto card, string? action)
    {
        if (action is null)
        {
            return;
        }

        var p = TradingCardParameters(card);
        p["action"] = action;
        AddTradingTail(p, totalCards: false);
        Send("send_card_select_friend_popup_closed", p);
    }

    private void OnSelectCardOpened(SelectCardPopupOpenedData data) => Send("send_card_select_cards_popup_opened", new Dictionary<string, string?>(StringComparer.Ordinal)
    {
        ["event_id"] = Current?.Id,
        ["action"] = data.Action,
        ["item_state"] = data.TradingButtonState ? "1" : "0",
        ["event_id_albums"] = Current?.Id,
        ["max_value"] = Number(data.MaxSelectCard),
    });

    private void OnSelectCardClosed(string action) => SendAction("send_card_select_cards_popup_closed", action);

    private void OnSendSuccessOpened(string action) => SendAction("send_card_success_popup_opened", action);

    private void OnSendSuccessClosed(string action) => SendAction("send_card_success_popup_closed", action);

    private void SendAction(string name, string action) => Send(name, new Dictionary<string, string?>(StringComparer.Ordinal)
    {
        ["action"] = action,
        ["event_id"] = Current?.Id,
        ["event_id_albums"] = Current?.Id,
    });

    private static Dictionary<string, string?> TradingCardParameters(GenericCardDataDto card)
    {
        var p = new Dictionary<string, string?>(StringComparer.Ordinal)
        {
            ["album_name"] = card.CardsSignalData?.AlbumName,
            ["set_name"] = card.CardsSignalData?.SetName,
            ["card_name"] = card.CardsSignalData?.CardName ?? card.CardsDataModel?.DisplayName,
        };
        if (card.CardsDataModel is { } model)
        {
            p["rarity"] = Number(model.Rarity);
            p["type"] = CardTypeText(model.Type);
            p["duplicates"] = Number(model.Amount - 1);
        }

        return p;
    }

    private void AddTradingTail(Dictionary<string, string?> p, bool totalCards)
    {
        p["event_id"] = Current?.Id;
        if (totalCards)
        {
            p["total_cards"] = Number(_data.GetTotalCards());
        }

        p["event_id_albums"] = Current?.Id;
    }

    private bool TradingEnabled => _services.Trading?.Invoke()?.IsFeatureEnabled == true;

    // The event id while the active event is there with its content loaded, else none.
    private string? ReadyEventId() =>
        _data.ActiveAlbumEvent is { } active && _services.AssetsLoaded?.Invoke(active.Id) != false ? active.Id : null;

    private Dictionary<string, string?> DefaultAlbumParameters()
    {
        string? id = (_data.ActiveAlbumEvent ?? _data.LastActiveAlbumEvent)?.Id;
        _lastEvent = id is null
            ? null
            : _data.AllAlbumEvents?.FirstOrDefault(item => item.Id == id && item.Status is EventStatus.Expired or EventStatus.GracePeriod);
        var p = new Dictionary<string, string?>(StringComparer.Ordinal);
        var source = _state.IsActiveEventReady ? _data.ActiveAlbumEvent : _lastEvent;
        if (source is not null)
        {
            p["event_id"] = source.Id;
            p["start_date"] = Number(source.StartDateTime);
            p["end_date"] = Number(source.EndDateTime);
        }

        return p;
    }

    private void AddSetNames(Dictionary<string, string?> p, string? albumId, string? setId, string? cardName)
    {
        var album = _data.AllAlbumEvents?.SelectMany(static item => item.Albums).FirstOrDefault(item => item.Id == albumId);
        if (album is not null)
        {
            p["album_name"] = album.DisplayName;
            if (album.Sets.FirstOrDefault(set => set.Id == setId) is { } set)
            {
                p["set_name"] = set.DisplayName;
            }
        }

        if (cardName is not null)
        {
            p["card_name"] = cardName;
        }
    }

    private int MissingCards(string? albumId, string setId) =>
        _data.ActiveAlbumEvent?.Albums.FirstOrDefault(album => album.Id == albumId)?.Sets.FirstOrDefault(set => set.Id == setId)?.Cards.Count(static card => card.Amount == 0) ?? 0;

    private string? Duration() =>
        _services.Timers?.Invoke()?.GetTimer(CardsDataConstants.TimerKeys.EndTime) is { } timer ? Number((long)timer.TimeLeft) : null;

    private static void AddRewards(Dictionary<string, string?> p, IEnumerable<RewardModel>? rewards, bool themeIdRequired)
    {
        var filled = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var reward in rewards ?? [])
        {
            RewardAnalyticsUtil.FillRewardParameter(filled, reward, themeIdRequired);
        }

        foreach (var (key, value) in filled)
        {
            p[key] = value;
        }
    }

    private static void AddContainerName(Dictionary<string, string?> p, IReadOnlyList<RewardModel> rewards)
    {
        if (rewards.Count > 0 && rewards[0].RewardType == RewardType.Container)
        {
            p[RewardAnalyticsUtil.RewardsKey.GenericName] = rewards[0].ClientOptions?.GetValueOrDefault("boxName");
        }
    }

    private static Dictionary<string, string?> Keys(params string[] keys)
    {
        var p = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (string key in keys)
        {
            p[key] = string.Empty;
        }

        return p;
    }

    private void Track(StateTrackerProcess process, Dictionary<string, string?>? context) =>
        _services.Tracker?.Invoke()?.TrackProcess(process, context?.ToDictionary(static pair => pair.Key, static pair => pair.Value ?? string.Empty, StringComparer.Ordinal));

    private void Complete(StateTrackerProcess process) => _services.Tracker?.Invoke()?.MarkAsCompleteProcess(process);

    private void Send(string name, Dictionary<string, string?> parameters) => _analytics()?.Track(name, parameters);

    private static string Text<T>(string[] texts, T value)
        where T : struct, Enum
    {
        int index = Convert.ToInt32(value, CultureInfo.InvariantCulture);
        return index >= 0 && index < texts.Length ? texts[index] : value.ToString();
    }

    private static string ButtonText(Enum value) => ButtonTexts.GetValueOrDefault(value.ToString(), value.ToString());

    private static string CardTypeText(CardType type) => type switch
    {
        CardType.Common => "common",
        CardType.Golden => "golden",
        _ => "default",
    };

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string? Milliseconds(DateTime date) =>
        date == default ? null : Number(new DateTimeOffset(DateTime.SpecifyKind(date, DateTimeKind.Utc)).ToUnixTimeMilliseconds());
}
