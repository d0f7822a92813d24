namespace Tumblecrest.Client.Core.Popups;

/// <summary>What a popup view reports back to the manager that opened it.</summary>
public interface IPopupEventHandler
{
    void OnPopupStartClosingAnimation(ViewArgs args);

    void PopupClosed(ViewArgs args);
}
