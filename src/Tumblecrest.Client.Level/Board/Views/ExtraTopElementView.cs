using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>A decoration shown only on tiles with no board cell above them.</summary>
public sealed class ExtraTopElementView : BlockViewBase
{
    public SceneObject? TopElement { get; set; }

    public void Init(bool topElement) => TopElement?.SetActive(topElement);

    public override void CompleteEffects()
    {
    }
}
