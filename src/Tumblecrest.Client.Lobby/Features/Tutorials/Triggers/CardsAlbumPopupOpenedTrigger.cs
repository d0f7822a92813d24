using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;

/// <summary>
/// Introduces the album when its screen opens while the introduction is due or already under way, and the first set
/// of the active album has new cards while the first set of the first card event is not complete yet. An event
/// without albums or sets offers nothing to introduce and keeps the trigger waiting.
/// </summary>
public sealed class CardsAlbumPopupOpenedTrigger : TutorialTrigger
{
    private readonly InjectionBinder _instanceProvider;
    private AlbumScreenOpenSignal? _albumOpened;

    public CardsAlbumPopupOpenedTrigger(TutorialData data, InjectionBinder instanceProvider)
        : base(data) =>
        _instanceProvider = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));

    public override void Activate()
    {
        _albumOpened = _instanceProvider.GetInstance<AlbumScreenOpenSignal>();
        _albumOpened.AddListener(CheckIsValidAndSetState);
    }

    public override void Deactivate()
    {
        _albumOpened?.RemoveListener(CheckIsValidAndSetState);
        _albumOpened = null;
    }

    private void CheckIsValidAndSetState(string albumId, CardsOpenPopupSource source)
    {
        if (!_instanceProvider.GetInstance<IAlbumStateService>().IsActiveEventReady)
        {
            return;
        }

        var cards = _instanceProvider.GetInstance<ICardsFTUEManager>();
        var notifications = _instanceProvider.GetInstance<IAlbumNotificationService>();
        bool ongoing = cards.IsAlbumIntroductionTutorialOngoing;
        if (!(cards.IsTutorialEnabled(CardsFTUEPart.AlbumIntroduction) && notifications.TotalNewCards > 0) && !ongoing)
        {
            return;
        }

        var events = _instanceProvider.GetInstance<IAlbumEventsProvider>();
        var activeFirstSet = FirstSet(events.ActiveAlbumEvent);
        var firstEventFirstSet = events.AllAlbumEvents is [var firstEvent, ..] ? FirstSet(firstEvent) : null;
        if (activeFirstSet is null || firstEventFirstSet is null)
        {
            // Nothing to point at yet; a later event with sets may still be introduced.
            SetState(StateEnum.Idle);
        }
        else if (notifications.TotalNewCardsForSet(activeFirstSet.Id) >= 1 && !firstEventFirstSet.Completed)
        {
            SetState(StateEnum.ReadyToStart);
        }
        else if (ongoing)
        {
            SetState(StateEnum.Idle);
        }
        else
        {
            cards.SetTutorialValue(CardsFTUEPart.AlbumIntroduction, false);
            SetState(StateEnum.NotValid);
        }
    }

    private static AlbumSet? FirstSet(AlbumEvent? albumEvent) =>
        albumEvent?.Albums is [var album, ..] && album.Sets is [var set, ..] ? set : null;
}
