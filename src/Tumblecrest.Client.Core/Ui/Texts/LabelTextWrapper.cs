using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Texts;

/// <summary>
/// Text access on a label. This platform has one label kind; the wrappers above it keep apart the roles a label
/// plays (world text, plain interface text, rich interface text) so callers can tell them apart.
/// </summary>
public abstract class LabelTextWrapper : IText
{
    private readonly Label _label;

    protected LabelTextWrapper(Label label)
    {
        _label = label ?? throw new ArgumentNullException(nameof(label));
    }

    public string Text
    {
        get => _label.Text;
        set => _label.Text = value;
    }

    public SceneObject SceneObject => _label.SceneObject;

    public Behaviour Component => _label;
}
