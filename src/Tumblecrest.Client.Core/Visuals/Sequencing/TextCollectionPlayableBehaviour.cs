namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>The text one text collection clip shows.</summary>
public sealed class TextCollectionPlayableBehaviour
{
    public string text = string.Empty;

    public TextCollectionPlayableBehaviour Clone() => new() { text = text };
}
