/*
 * Callbacks for four stages of a popup's life, from opening start to closed.
 */
namespace Tumblecrest.Client.Core.Popups;

public interface IPopupListener
{
    void OnStartOpening();

    void OnOpened();

    void OnStartClosingAnimation();

    void OnClosed();
}
