using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>While the first village's tutorial applies, gives its input key back.</summary>
public sealed class UnlockInput_If_FirstVillageFtueActiveCommand : FirstVillageFtueInputCommand
{
    protected override void Apply(IInputLockerService locker, string key) => locker.Unlock(key);
}
