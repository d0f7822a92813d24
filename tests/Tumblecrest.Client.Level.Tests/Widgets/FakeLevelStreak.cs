using Tumblecrest.Client.Level.Widgets.LobbyContracts;

namespace Tumblecrest.Client.Level.Tests.Widgets;

internal sealed class FakeLevelStreak : ILevelStreakService, IOpenLevelStreakInfoPopupDispatcher
{
    public bool Enabled { get; set; } = true;

    public int CurrentStreak { get; set; }

    public bool IsPresented { get; set; }

    public int InfoPopupsOpened { get; private set; }

    public void Dispatch() => InfoPopupsOpened++;
}
