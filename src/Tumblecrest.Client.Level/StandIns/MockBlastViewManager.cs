using Tumblecrest.Client.Core.Popups;
namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The popups when the level runs without the lobby: there are none.</summary>
public sealed class MockBlastViewManager : IBlastViewManager
{
    public bool HasOpenPopupsOrLoadingInProgress => false;

    public bool IsAnyPopupOpened => false;

    public void CloseAllPopups()
    {
    }
}
