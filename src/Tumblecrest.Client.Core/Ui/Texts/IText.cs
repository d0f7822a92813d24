using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Texts;

/// <summary>Reads and writes the text of whatever text component an object carries.</summary>
public interface IText
{
    string Text { get; set; }

    SceneObject SceneObject { get; }

    Behaviour Component { get; }
}
