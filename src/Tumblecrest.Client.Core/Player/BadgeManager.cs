using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Ui.Observables;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Player;

/// <summary>The keys the notification counters listen under.</summary>
public enum BadgeManagerUpdateEvents
{
    BalanceUpdated = 0,
    ChatMessagesUpdated = 1,
    StoreBundlesUpdated = 2,
}

/// <summary>The update side of the lobby's notification counters.</summary>
public interface IBadgeUpdateHandler
{
    void UpdateInbox(int inbox);

    void UpdateCounter(object? islandInfo, bool force);

    void UpdateBuildingCounters();

    void SetVillageComplete();
}

/// <summary>
/// The numbers the lobby's badges show. The inbox numbers follow the gifts of every state the player data loads,
/// once the lobby's main manager exists; a state without gift counts reads as no gifts.
/// </summary>
public sealed class BadgeManager : IBadgeManager, IBadgeUpdateHandler
{
    private readonly PlayerData _player;
    private readonly Func<bool> _mainManagerExists;
    private readonly IntProperty _villageNews = new(0);
    private readonly IntProperty _inbox = new(0);
    private readonly IntProperty _menu = new(0);
    private readonly IntProperty _availableActions = new(0);
    private readonly IntProperty _newCards = new(0);
    private readonly IntProperty _chat = new(0);
    private readonly IntProperty _storeBundles = new(0);
    private readonly IntProperty _cardsInbox = new(0);
    private readonly IntProperty _coinsInbox = new(0);
    private bool _listening;

    public BadgeManager(PlayerData player, Func<bool> mainManagerExists)
    {
        _player = player ?? throw new ArgumentNullException(nameof(player));
        _mainManagerExists = mainManagerExists ?? throw new ArgumentNullException(nameof(mainManagerExists));
        Initialise();
    }

    public IProperty<int> VillageNewsCount => _villageNews;

    public IProperty<int> InboxCount => _inbox;

    public IProperty<int> MenuNotificationsCount => _menu;

    public IProperty<int> AvailableActionsInHomeCount => _availableActions;

    public IProperty<int> NewCardsCount => _newCards;

    public IProperty<int> NewChatMessages => _chat;

    public IProperty<int> NewStoreBundles => _storeBundles;

    public IProperty<int> CardsInboxCount => _cardsInbox;

    public IProperty<int> CoinsInboxCount => _coinsInbox;

    public InboxGiftsModel? InboxGifts { get; private set; }

    /// <summary>Listens again after a restart removed the listeners; the counters keep their values.</summary>
    public void Restart()
    {
        StopListening();
        Initialise();
    }

    public void StopListening()
    {
        if (_listening)
        {
            _player.Data.BalanceUpdated -= BalanceUpdated;
            _listening = false;
        }
    }

    /// <summary>What the lobby's main manager raises when the lobby starts, and every loaded state raises.</summary>
    public void BalanceUpdated()
    {
        if (!_mainManagerExists())
        {
            return;
        }

        UpdateBuildingCounters();
        InboxGifts = _player.Data.InboxGifts ?? new InboxGiftsModel();
        _cardsInbox.SetValue(InboxGifts.Cards);
        _coinsInbox.SetValue(InboxGifts.Coins);
        UpdateInbox(InboxGifts.Coins);
    }

    public void ChatMessagesCountChanged(object? parameter) => _chat.SetValue(parameter is int count ? count : 0);

    public void StoreBundlesCountChanged(object? parameter) => _storeBundles.SetValue(parameter is int count ? count : 0);

    public void UpdateInbox(int inbox)
    {
        _inbox.SetValue(inbox);
        _menu.SetValue(_inbox.Value + _villageNews.Value);
    }

    public void UpdateCounter(object? islandInfo, bool force)
    {
    }

    public void UpdateBuildingCounters()
    {
    }

    public void SetVillageComplete() => _availableActions.SetValue(0);

    private void Initialise()
    {
        if (!_listening)
        {
            _player.Data.BalanceUpdated += BalanceUpdated;
            _listening = true;
        }
    }
}
