using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Has the server generate the player's level list again, on the league's progression or back on the main one.</summary>
public sealed class GenerateLevelsProgression : EgtCommand
{
    protected override Task RunStep() => Find<ILevelDataManager>() is { } levels ? levels.InitLevelsSilentAsync() : Task.CompletedTask;
}
