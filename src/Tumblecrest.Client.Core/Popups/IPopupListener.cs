namespace Tumblecrest.Client.MetaCore.Popups;

public interface IPopupListener
{
    void OnStartOpening();

    void OnOpened();

    void OnStartClosingAnimation();

    void OnClosed();
}
