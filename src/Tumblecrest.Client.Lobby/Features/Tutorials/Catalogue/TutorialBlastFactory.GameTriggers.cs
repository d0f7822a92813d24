namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

public sealed partial class TutorialBlastFactory
{
    /// <summary>The triggers around the first-time experience, levels and the lobby entry.</summary>
    private static readonly (string Name, TriggerMaker Make)[] GameTriggers = [];
}
