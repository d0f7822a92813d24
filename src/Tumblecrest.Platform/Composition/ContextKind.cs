namespace Tumblecrest.Platform.Composition;

/// <summary>What a context is for, as it answers when asked: the lobby's and any other, the level's loading scene, the level.</summary>
public enum ContextKind
{
    Default = 0,
    BlastLoading = 1,
    Blast = 2,
}
