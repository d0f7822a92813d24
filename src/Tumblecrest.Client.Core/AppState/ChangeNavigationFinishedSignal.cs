using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.AppState;

/// <summary>A move between the lobby's screens has finished; it carries the move's own event.</summary>
public sealed class ChangeNavigationFinishedSignal : Signal<SwitchGameStateEvent>;
