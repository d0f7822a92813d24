using Tumblecrest.Platform.Text;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// A component that changes how the label on its object draws: it gets the freshly laid-out characters before every
/// draw and may move their corners, recolour or hide them.
/// </summary>
public interface ILabelEffect
{
    void ModifyCharacters(Label label, Span<TextCharacter> characters);
}
