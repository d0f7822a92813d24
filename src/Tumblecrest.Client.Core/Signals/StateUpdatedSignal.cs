using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Signals;

/// <summary>A new player state was taken; features bind their own commands to it.</summary>
public sealed class StateUpdatedSignal : Signal<StateModel>;
