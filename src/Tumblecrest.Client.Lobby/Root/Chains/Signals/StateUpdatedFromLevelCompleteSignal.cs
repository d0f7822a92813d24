using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>The player's state as a completed level left it.</summary>
public sealed class StateUpdatedFromLevelCompleteSignal : Signal<StateModel>;
