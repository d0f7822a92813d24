using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Signals;

/// <summary>Bound with the trigger system for the features that will hear the end of the loading through it.</summary>
public sealed class ApplicationLoadedTriggerSignal : Signal;
