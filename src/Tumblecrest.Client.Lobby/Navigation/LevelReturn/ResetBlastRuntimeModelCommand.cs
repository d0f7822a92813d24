using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Navigation.LevelReturn;

/// <summary>Forgets the event items the ended level tracked, so the next level starts from none.</summary>
public sealed class ResetBlastRuntimeModelCommand : Command
{
    [Inject]
    public BlastLevelRuntimeModel RuntimeModel { get; set; } = null!;

    public override void Execute() => RuntimeModel.Reset();
}
