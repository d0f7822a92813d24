using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Core.Ui.TextEffects;

/// <summary>The pop-in of an interface label: each letter grows about the middle of its quad.</summary>
public sealed class RichTextGuiPopIn : TextPopInBase
{
    protected override void Scale(ref TextCharacter character, float scale) => character.ScaleAboutCenter(scale);
}
