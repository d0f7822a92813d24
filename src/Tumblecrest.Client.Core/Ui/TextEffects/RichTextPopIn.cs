using System.Numerics;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Core.Ui.TextEffects;

/// <summary>
/// The pop-in of a world-space label: only letters drawn with the label's own material grow, about the middle of
/// their left-to-right and bottom-to-top edges.
/// </summary>
public sealed class RichTextPopIn : TextPopInBase
{
    protected override bool Scales(in TextCharacter character) => character.Material.IsEmpty;

    protected override void Scale(ref TextCharacter character, float scale)
    {
        var center = new Vector2(
            (character.BottomLeft.X + character.TopRight.X) * 0.5f,
            (character.BottomLeft.Y + character.TopLeft.Y) * 0.5f);
        character.BottomLeft = center + ((character.BottomLeft - center) * scale);
        character.TopLeft = center + ((character.TopLeft - center) * scale);
        character.TopRight = center + ((character.TopRight - center) * scale);
        character.BottomRight = center + ((character.BottomRight - center) * scale);
    }
}
