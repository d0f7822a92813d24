using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>Draws a label with the vertex data its reveal uploaded last.</summary>
public sealed class TextRevealMeshEffect : Behaviour, ILabelEffect
{
    public TextMesh? Mesh { get; set; }

    public void ModifyCharacters(Label label, Span<TextCharacter> characters) => Mesh?.ApplyTo(characters);
}
