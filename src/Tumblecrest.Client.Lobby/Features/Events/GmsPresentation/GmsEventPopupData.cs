using Tumblecrest.Client.Lobby.Features.Events.Gms;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>
/// What the event popup shows of a mission event, what its play button does after it has closed, and where its
/// openings and closings are reported.
/// </summary>
public sealed record GmsEventPopupData(
    string? EventId,
    int CurrentValue,
    int TargetValue,
    Platform.Content.Sprite? ItemIcon,
    Platform.Content.Sprite? GrandPrizeIcon,
    string GrandPrizeAmount,
    bool InvokedFromClick,
    Action? StartLevel,
    GmsAnalytics? Analytics = null,
    Core.Timers.ITimer? Timer = null)
{
    public const string BarClickedSource = "bar_clicked";
    public const string AppLoadSource = "appload";

    /// <summary>What opened the popup, as its reports name it.</summary>
    public string Source => InvokedFromClick ? BarClickedSource : AppLoadSource;
}
