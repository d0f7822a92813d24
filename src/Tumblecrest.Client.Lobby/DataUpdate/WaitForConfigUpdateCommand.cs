using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.DataUpdate;

/// <summary>Holds its chain until no configuration update is running.</summary>
public sealed class WaitForConfigUpdateCommand(IDataUpdateSystem dataUpdateSystem) : AsyncCommand
{
    protected override Task ExecuteAsync() => dataUpdateSystem.WaitForRequestsCompleted();
}
