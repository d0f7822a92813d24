using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Manager;

/// <summary>Ends the running tutorial (for example when the player quits a level).</summary>
public sealed class TerminateActiveTutorialSignal : Signal;
