using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>Starts the configuration update in the background; a later step of the sequence waits for it.</summary>
public sealed class StartConfigRequestCommand : Command
{
    [Inject]
    public CompleteVillageSignalContext Context { get; set; } = null!;

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute() =>
        Context.ConfigUpdateTask = InjectionBinder.TryGetInstance(out IDataUpdateSystem updates) ? updates.UpdateData() : Task.CompletedTask;
}
