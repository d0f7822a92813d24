namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>A text clip: each play gets its own copy of <see cref="template"/>.</summary>
public sealed class TextPlayableAsset
{
    public TextPlayableBehaviour template = new();

    public TextPlayableBehaviour CreatePlayable() => template.Clone();
}
