using Tumblecrest.Client.Core.App.Navigation;

namespace Tumblecrest.Client.Core.AppState;

/// <summary>What a starting move between the lobby's screens tells its listeners.</summary>
public sealed class ChangeNavigationSignalData(SwitchGameStateEvent stateEvent, bool isForce)
{
    public SwitchGameStateEvent StateEvent { get; } = stateEvent;

    public bool IsForce { get; } = isForce;

    /// <summary>Views jump to their end state without animating.</summary>
    public bool ImmediateAnimation { get; init; }

    /// <summary>Where the request came from; the navigation manager leaves it empty.</summary>
    public string? Source { get; init; }
}
