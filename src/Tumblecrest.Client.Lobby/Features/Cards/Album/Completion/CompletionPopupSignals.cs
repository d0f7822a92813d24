using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;

/// <summary>The claim manager asks for a set's completion popup; the source is set once the reward may be claimed.</summary>
public sealed class OpenSetCompletionPopUpSignal : Signal<PendingReward, TaskCompletionSource<bool>>;

/// <summary>The claim manager asks for the album's completion popup; the source is set once the reward may be claimed.</summary>
public sealed class OpenAlbumCompletionPopupSignal : Signal<PendingReward, TaskCompletionSource<bool>>;

/// <summary>A completion popup has opened: what was completed and its reward.</summary>
public sealed class CardsCompletionPopupOpenedSignal : Signal<CardsCompletion>;

/// <summary>A completion popup's reward was claimed: what was completed and its reward.</summary>
public sealed class CardsCompletionPopupClosedSignal : Signal<CardsCompletion>;
