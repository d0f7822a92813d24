using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>A running store promotion has ended; carries its name.</summary>
public sealed class ExternalFinishedSignal : Signal<string>;
