using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lifecycle;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Loads the current league's themed packages and announces it ready or drops it.</summary>
public sealed class ActivateEGTIfReadyCommand : EgtCommand
{
    protected override Task RunStep() => Find<IEgtInitializer>() is { } initializer ? initializer.ActivateEGTIfReady() : Task.CompletedTask;
}
