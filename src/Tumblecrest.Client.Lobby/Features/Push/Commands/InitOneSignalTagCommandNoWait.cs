using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Push.Commands;

/// <summary>Starts the tag update of the loaded game and lets the chain go on at once.</summary>
public sealed class InitOneSignalTagCommandNoWait : Command
{
    [Inject]
    public OneSignalManager Manager { get; set; } = null!;

    public override void Execute() => _ = InitOneSignalCommandNoWait.Run(Manager.UpdateTagsDataAsync, "tag update");
}
