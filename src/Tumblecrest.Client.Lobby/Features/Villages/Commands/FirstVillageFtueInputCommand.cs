/*
 * Tests the tutorial's condition on each run and, when it holds, passes the locker and the shared
 * key to Apply, where one subclass locks and the other unlocks.
 */
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>While the first village's tutorial applies, takes or gives back the input under its key.</summary>
public abstract class FirstVillageFtueInputCommand : Command
{
    [Inject]
    public IInputLockerService InputLockerServiceService { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    [Inject]
    public IVillageService VillageService { get; set; } = null!;

    [Inject]
    public ILevelIndexProvider LevelIndexProvider { get; set; } = null!;

    public sealed override void Execute()
    {
        // Asked afresh each time: once the village level has left 0, the unlocking subclass does
        // nothing, and ReleaseFirstVillageFtueInputCommand must give the key back.
        if (FirstVillageFtueInput.Applies(VillageService, PlayerDataProvider, LevelIndexProvider))
        {
            Apply(InputLockerServiceService, FirstVillageFtueInput.LockKey);
        }
    }

    protected abstract void Apply(IInputLockerService locker, string key);
}
