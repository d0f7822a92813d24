using Tumblecrest.Client.Core.Timers;

namespace Tumblecrest.Client.Lobby.Features.Lives;

/// <summary>The unlimited-lives buff's countdown, written as the lives box writes its own.</summary>
public sealed class LivesTimerComponent : BaseUITimerComponent
{
    public override string GetTimerText(TimeSpan span) => LivesTimeFormat.Format(span.Ticks / TimeSpan.TicksPerSecond);
}
