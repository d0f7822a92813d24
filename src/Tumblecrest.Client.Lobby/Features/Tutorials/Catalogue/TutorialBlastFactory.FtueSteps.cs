namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

public sealed partial class TutorialBlastFactory
{
    /// <summary>The steps that end the first-time experience, add analytics parameters and drive harvesting.</summary>
    private static readonly StepEntry[] FtueSteps = [];
}
