namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the level quit popup's league theme: the step does nothing yet and lets its chain go on.</summary>
public sealed class ResetExitPopupContextCommand : PassThroughCommand;
