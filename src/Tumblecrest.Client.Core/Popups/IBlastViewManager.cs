namespace Tumblecrest.Client.MetaCore.Popups;

/// <summary>What the level scene needs of the popup manager.</summary>
public interface IBlastViewManager
{
    bool HasOpenPopupsOrLoadingInProgress { get; }

    bool IsAnyPopupOpened { get; }

    void CloseAllPopups();
}
