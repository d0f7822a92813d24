namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for server events: the step does nothing yet and lets its chain go on.</summary>
public sealed class EventsUpdateCommand : PassThroughCommand;
