using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Controls;

/// <summary>Draws nothing and only catches the pointer over its rectangle.</summary>
public sealed class NonDrawingGraphic : Graphic
{
    public override void Draw(DrawList list, in GraphicDrawContext context)
    {
    }
}
