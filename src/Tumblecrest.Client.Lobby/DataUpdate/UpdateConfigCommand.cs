using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.DataUpdate;

/// <summary>Holds its chain through one configuration update.</summary>
public sealed class UpdateConfigCommand(IDataUpdateSystem dataUpdateSystem) : AsyncCommand
{
    protected override Task ExecuteAsync() => dataUpdateSystem.UpdateData();
}
