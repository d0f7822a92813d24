namespace Tumblecrest.Client.Core.Popups;

/// <summary>Observes the stack of open popups; the list passed is the live stack, bottom first.</summary>
public interface IOpenedPopupsListener
{
    void OnRestart();

    void OnBeforeAddNewPopup(PopupData newPopup, IReadOnlyList<PopupData> openedPopups);

    void OnStartClosing(PopupData closingPopup, IReadOnlyList<PopupData> openedPopups);

    void OnAfterRemovedPopup(PopupData removedPopup, IReadOnlyList<PopupData> openedPopups);

    void OnBecameActivePopup(PopupData data, IReadOnlyList<PopupData> openedPopups);
}
