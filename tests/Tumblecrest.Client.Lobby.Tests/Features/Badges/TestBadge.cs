using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Foundation.Properties;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Tests.Features.Badges;

/// <summary>A feature's badge data as the tests need it.</summary>
internal sealed record TestBadgeData(string Id, BadgePlacementName PlacementName, int Priority = 0) : IBadgeViewData
{
    public BadgeSource Source { get; init; } = BadgeSource.Promotions;

    public SFXKind SfvForRemoval { get; init; }

    public bool InitNotificationState { get; init; }

    public bool ShouldDisplayTimer { get; init; } = true;

    public ITimer? Timer { get; init; }
}

/// <summary>A feature's badge view that counts the hooks the base runs.</summary>
internal sealed class TestBadgeView : BaseBadgeView<TestBadgeData>
{
    public int UpdatesAfter { get; private set; }

    public int Clicks { get; private set; }

    protected override void UpdateViewDataAfter(TestBadgeData data) => UpdatesAfter++;

    protected override void OnBadgeClickBefore() => Clicks++;
}

/// <summary>A countdown that ends when the test says so.</summary>
internal sealed class TestTimer(double timeLeft = 3723) : ITimer
{
    public event Action<double>? OnTick;

    public event Action? OnExpire;

    public long Value { get; private set; }

    public double TimeLeft { get; private set; } = timeLeft;

    public void Set(LongProperty value) => Value = value.Value;

    public void Expire()
    {
        TimeLeft = 0;
        OnTick?.Invoke(0);
        OnExpire?.Invoke();
    }
}
