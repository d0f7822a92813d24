using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Navigation.LevelReturn;

/// <summary>Gives back the input held under the chains' general key, and the back key with it.</summary>
public sealed class UnlockInputCommand : Command
{
    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    public override void Execute()
    {
        InputLockerService.Unlock(LockInputCommand.LockSource);
        if (MainManager.Instance is { } manager)
        {
            manager.IsBackButtonActive = true;
        }
    }
}
