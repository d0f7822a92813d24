namespace Tumblecrest.Client.Core.Hud;

/// <summary>A popup view that brings its own way of showing the coins counter above it.</summary>
public interface IHudSwitchBehaviour
{
    ICoinsHudItemInPopupAnimationsPlayer? GetCoinsHudAnimationsBehaviour();
}
