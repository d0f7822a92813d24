namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

public sealed partial class TutorialBlastFactory
{
    /// <summary>The lobby steps: schedule items, cards, rewards and the village screen.</summary>
    private static readonly StepEntry[] LobbySteps = [];
}
