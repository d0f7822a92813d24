using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Navigation.LevelReturn;

/// <summary>Holds the input under the chains' general key and switches the back key off with it.</summary>
public sealed class LockInputCommand : Command
{
    public const string LockSource = "GeneralCommand";

    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    public override void Execute()
    {
        InputLockerService.Lock(LockSource);
        if (MainManager.Instance is { } manager)
        {
            manager.IsBackButtonActive = false;
        }
    }
}
