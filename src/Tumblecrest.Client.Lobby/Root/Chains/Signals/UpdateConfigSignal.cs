using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>Asks the data update system for the user's server configuration.</summary>
public sealed class UpdateConfigSignal : Signal;
