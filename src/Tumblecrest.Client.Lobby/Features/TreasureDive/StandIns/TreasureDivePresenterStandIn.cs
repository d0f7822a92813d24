using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.StandIns;

/// <summary>Stands in for the treasure dive popup: there is no event to show, so opening it logs and closes at once.</summary>
public sealed class TreasureDivePresenterStandIn : ITreasureDivePresenter
{
    private const string LogText = "[TreasureDive] no treasure dive yet: its popup is not shown";

#pragma warning disable CS0067 // nothing opens, so nothing is raised
    public event Action? OpenStarted;

    public event Action? OpenCompleted;

    public event Action? CloseStarted;

    public event Action? CloseCompleted;

    public event Action? CloseClicked;
#pragma warning restore CS0067

    public void Show() => Logger.Log(LogText, ReportLogTag.Global);

    public void Close()
    {
    }

    public void CloseImmediate()
    {
    }

    public Task ShowAsync()
    {
        Show();
        return Task.CompletedTask;
    }

    public Task CloseAsync() => Task.CompletedTask;

    public Task ShowAndWaitForClose() => ShowAsync();

    public bool IsPopupOpened() => false;
}
