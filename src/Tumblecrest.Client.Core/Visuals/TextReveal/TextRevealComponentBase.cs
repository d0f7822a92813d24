using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>A reveal module: handed every label's data after each rebuild and the progress whenever it changes.</summary>
public abstract class TextRevealComponentBase : Behaviour
{
    protected List<TextData>? _textData;

    public virtual void InitVertices(List<TextData> textData) => _textData = textData;

    public virtual void UpdateProgress(float progress, float startOffset)
    {
    }

    public virtual void UpdateProgressInternal(TextData textData, float progress, float startOffset)
    {
    }
}
