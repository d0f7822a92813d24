namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

public sealed partial class TutorialBlastFactory
{
    /// <summary>The the step that loads a level.</summary>
    private static readonly StepEntry[] LevelLoadingSteps = [];
}
