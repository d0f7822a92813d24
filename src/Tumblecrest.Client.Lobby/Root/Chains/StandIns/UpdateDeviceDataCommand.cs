namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>Stands in for the device record of the login: the step does nothing yet and lets its chain go on.</summary>
public sealed class UpdateDeviceDataCommand : PassThroughCommand;
