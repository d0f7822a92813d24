namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>What the event popup shows of a mission event, and what its play button does after it has closed.</summary>
public sealed record GmsEventPopupData(
    string? EventId,
    int CurrentValue,
    int TargetValue,
    Platform.Content.Sprite? ItemIcon,
    Platform.Content.Sprite? GrandPrizeIcon,
    string GrandPrizeAmount,
    bool InvokedFromClick,
    Action? StartLevel);
