using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>A tutorial starts the first-village tutorial mode.</summary>
public sealed class FirstVillageFtueEnableSignal : Signal;
