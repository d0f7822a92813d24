namespace Tumblecrest.Client.Core.Hud;

/// <summary>How the coins counter appears above popups and goes again; the one of highest priority among the open popups plays.</summary>
public interface ICoinsHudItemInPopupAnimationsPlayer
{
    int Priority { get; }

    void LinkDependencies(IHudVisibilityService hudVisibilityService);

    void Show();

    void Hide();

    void DefaultHide();
}
