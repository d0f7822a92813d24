namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

public sealed partial class TutorialBlastFactory
{
    /// <summary>The triggers of the village screen.</summary>
    private static readonly (string Name, TriggerMaker Make)[] LobbyTriggers = [];
}
