namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

public sealed partial class TutorialBlastFactory
{
    /// <summary>The general lobby steps: input, popups, the back button, swiping and the waits.</summary>
    private static readonly StepEntry[] GeneralSteps = [];
}
