namespace Tumblecrest.Client.LevelClient.Hud;

/// <summary>The application's popups as the level uses them.</summary>
public interface IBlastViewManager
{
    bool HasOpenPopupsOrLoadingInProgress { get; }

    bool IsAnyPopupOpened { get; }

    void CloseAllPopups();
}
