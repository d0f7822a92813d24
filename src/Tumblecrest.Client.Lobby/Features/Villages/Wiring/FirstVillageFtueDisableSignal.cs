using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>A tutorial ends the first-village tutorial mode.</summary>
public sealed class FirstVillageFtueDisableSignal : Signal;
