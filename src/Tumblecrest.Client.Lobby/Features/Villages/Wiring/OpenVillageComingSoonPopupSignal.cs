using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>Dispatched when every available village is built and the player asks for more.</summary>
public sealed class OpenVillageComingSoonPopupSignal : Signal;
