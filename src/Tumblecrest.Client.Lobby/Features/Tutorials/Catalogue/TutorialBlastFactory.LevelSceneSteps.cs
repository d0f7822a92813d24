namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

public sealed partial class TutorialBlastFactory
{
    /// <summary>The steps that work on the running level: spawned tiles, power-ups, hints, spawns and the board overlay.</summary>
    private static readonly StepEntry[] LevelSceneSteps =
    [
    ];
}
