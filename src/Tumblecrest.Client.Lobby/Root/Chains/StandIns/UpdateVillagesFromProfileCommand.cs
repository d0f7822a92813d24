namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the villages' rebuild from the profile after a league: the step does nothing yet and lets its chain go on.</summary>
public sealed class UpdateVillagesFromProfileCommand : PassThroughCommand;
