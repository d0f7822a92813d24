using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;

/// <summary>A set page was opened from the album's list: from where, the set, and its rewards.</summary>
public sealed class SetPopupOpenedSignal : Signal<CardsOpenPopupSource, CardsSignalData, IReadOnlyList<RewardModel>>;

/// <summary>The set page turned to another set: from where, the set before, the set after, and the new set's rewards.</summary>
public sealed class SetPopupPageChangedSignal : Signal<CardsOpenPopupSource, SetPopupPageChangedSignal.Change, IReadOnlyList<RewardModel>>
{
    public sealed record Change(CardsSignalData Before, CardsSignalData After);
}

/// <summary>A card of the set page was tapped: the card, its context, its set's art and whether it carries the new mark.</summary>
public sealed class OpenSingleCardPopupSignal : Signal<OpenSingleCardPopupSignal.Data>
{
    public sealed record Data(CardsDataModel Card, CardsSignalData SignalData, SetVisualsSO? SetVisuals, bool IsNewCard);
}
