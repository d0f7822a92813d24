using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>While the first village's tutorial applies, holds the input under its key.</summary>
public sealed class LockInput_If_FirstVillageFtueActiveCommand : FirstVillageFtueInputCommand
{
    protected override void Apply(IInputLockerService locker, string key) => locker.Lock(key);
}
