using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Texts;

public static class TextHelper
{
    public static IText? GetText(Behaviour? component) => component is null ? null : GetText(component.SceneObject);

    /// <summary>
    /// The text on the object, or none when it carries no label: a label on a world-space canvas is world text, a
    /// label without rich text a plain interface text, any other a rich interface text.
    /// </summary>
    public static IText? GetText(SceneObject? sceneObject)
    {
        if (sceneObject?.GetComponent<Label>() is not { } label)
        {
            return null;
        }

        if (label.Canvas is { RenderMode: RenderMode.WorldSpace })
        {
            return new RichTextWrapper(label);
        }

        return label.RichText ? new RichTextUiWrapper(label) : new UITextWrapper(label);
    }
}
