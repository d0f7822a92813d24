using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>Holds free-form tooltip copies, one at a time.</summary>
public interface ITooltipContainer
{
    void PlaceTooltip(SceneObject? tooltip);

    void CloseTooltip();
}
