using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.DataUpdate;

/// <summary>A configuration document has been handed to every registered section.</summary>
public sealed class ConfigReceivedSignal : Signal;
