using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>The card-set popup has closed: how, from where it was opened, and its set with the rewards it gave.</summary>
public sealed class SetPopupClosedSignal : Signal<CardsCloseAction, CardsOpenPopupSource, CardsSignalData?>;
