namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for tutorials: the step does nothing yet and lets its chain go on.</summary>
public sealed class CheckBlastUnloadCause_And_TerminateTutorialOnQuit : PassThroughCommand;
