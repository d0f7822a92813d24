using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Texts;

public static class TextHelper
{
    public static IText? GetText(Behaviour? component) => component is null ? null : GetText(component.SceneObject);

    /// <summary>The text on the object, or none when it carries no label.</summary>
    public static IText? GetText(SceneObject? sceneObject) =>
        sceneObject?.GetComponent<Label>() is { } label ? new RichTextUiWrapper(label) : null;
}
