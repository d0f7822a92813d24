namespace Tumblecrest.Client.Lobby.Features.Events.Gms;

/// <summary>
/// The event as the village screen shows it: its presentation, when the lobby gave it one, plays its start, progress
/// and end; without one the event shows nothing and only says whether rewards wait.
/// </summary>
public partial class GMSServerEvent : IDemonstrable
{
    public IGmsEventPresentation? Presentation { get; set; }

    public bool CanBeDemonstrated => Presentation is { } presentation && IsActive && !presentation.WasDemonstrated;

    public bool CanDemonstrateProgress => Presentation is { WasDemonstrated: true } && IsActive && CanProcessGracePeriodPoints;

    public bool CanDemonstrateEnd => Presentation is not null && IsActive && CanProcessEnd();

    public Task DemonstrateStart() => Presentation?.DemonstrateStart() ?? Task.CompletedTask;

    public Task DemonstrateProgress() => Presentation?.DemonstrateProgress() ?? Task.CompletedTask;

    public void DemonstrateProgressWithoutAwaitingIt() => _ = DemonstrateProgress();

    public Task DemonstrateEnd() => Presentation?.DemonstrateEnd() ?? Task.CompletedTask;
}
