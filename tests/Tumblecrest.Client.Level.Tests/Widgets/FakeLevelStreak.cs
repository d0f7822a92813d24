/*
 * Plays both the streak service and the popup dispatcher, so one instance can fill both presenter
 * arguments. Step and sync calls change nothing; the streak moves only when a test sets it.
 */
using Tumblecrest.Client.Level.Widgets.LobbyContracts;

namespace Tumblecrest.Client.Level.Tests.Widgets;

internal sealed class FakeLevelStreak : ILevelStreakService, IOpenLevelStreakInfoPopupDispatcher
{
    public bool Enabled { get; set; } = true;

    public int CurrentStreak { get; set; }

    public bool IsPresented { get; set; }

    public int MinLevel => 0;

    public void IncreaseStep()
    {
    }

    public void ResetStep()
    {
    }

    public void UpdateStateFromSync(Core.Models.Bets.LevelStreakSyncModel model)
    {
    }

    public void SetLevelStreakPresentedOnDevice()
    {
    }

    public int InfoPopupsOpened { get; private set; }

    public void Dispatch() => InfoPopupsOpened++;
}
