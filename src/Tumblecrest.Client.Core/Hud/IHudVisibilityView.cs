/*
 * What the visibility service needs from a HUD item: an Id other than None, its current state and
 * its animations.
 */
namespace Tumblecrest.Client.Core.Hud;

public interface IHudVisibilityView
{
    string Name { get; }

    HudItemId Id { get; }

    bool IsVisible { get; }

    Task Show();

    Task Hide();

    void ShowInstant();

    void HideInstant();

    Task LeaveBounds();

    Task ShowSpecialized(HudItemAnimationId animationId);

    Task HideSpecialized(HudItemAnimationId animationId);
}
