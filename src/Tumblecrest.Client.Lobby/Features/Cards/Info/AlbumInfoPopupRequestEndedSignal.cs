using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Info;

/// <summary>
/// An info popup request is over: the popup closed, or the popup manager never opened it (blocked, or its load failed),
/// in which case no closed report comes.
/// </summary>
public sealed class AlbumInfoPopupRequestEndedSignal : Signal;
