using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>A Facebook login answered with a user other than the stored one.</summary>
public sealed class UserIdChangedSignal : Signal;
