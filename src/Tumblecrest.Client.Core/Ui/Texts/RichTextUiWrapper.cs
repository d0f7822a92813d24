using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Texts;

/// <summary>Text access on a label; this platform has one label kind for world and interface text alike.</summary>
public sealed class RichTextUiWrapper(Label label) : IText
{
    private readonly Label _label = label ?? throw new ArgumentNullException(nameof(label));

    public string Text
    {
        get => _label.Text;
        set => _label.Text = value;
    }

    public SceneObject SceneObject => _label.SceneObject;

    public Behaviour Component => _label;
}
