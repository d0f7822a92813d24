/*
 * Takes one counted lock on the lobby buttons, which a matching Unlock must release.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Hud;

public sealed class LockLobbyButtonsCommand : Command
{
    [Inject]
    public LobbyButtonsLockController LockController { get; set; } = null!;

    public override void Execute() => LockController.Lock();
}
