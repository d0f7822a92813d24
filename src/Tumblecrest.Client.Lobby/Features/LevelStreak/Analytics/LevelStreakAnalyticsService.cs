namespace Tumblecrest.Client.Lobby.Features.LevelStreak.Analytics;

public sealed class LevelStreakAnalyticsService(LevelStreakInfoPopupSignalsReceiver receiver)
{
    private readonly LevelStreakInfoPopupSignalsReceiver _receiver = receiver ?? throw new ArgumentNullException(nameof(receiver));
    private bool _initialized;

    /// <summary>Registers the receiver once; a second call adds no second listener.</summary>
    public void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        _initialized = true;
        _receiver.Register();
    }
}
