namespace Tumblecrest.Client.Core.Popups;

/// <summary>What the level scene needs of the popup manager.</summary>
public interface IBlastViewManager
{
    bool HasOpenPopupsOrLoadingInProgress { get; }

    bool IsAnyPopupOpened { get; }

    void CloseAllPopups();
}
