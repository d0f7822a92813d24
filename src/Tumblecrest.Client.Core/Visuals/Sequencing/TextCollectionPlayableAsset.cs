namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>A text collection clip: each play gets its own copy of <see cref="template"/>.</summary>
public sealed class TextCollectionPlayableAsset
{
    public TextCollectionPlayableBehaviour template = new();

    public TextCollectionPlayableBehaviour CreatePlayable() => template.Clone();
}
