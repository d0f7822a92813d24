using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

/// <summary>One event's tile in the badge's tooltip: the event's icon and its multiplier.</summary>
public sealed class TooltipTile : Behaviour
{
    public Image? Image { get; set; }

    public Label? Text { get; set; }
}
