namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>An opening of the task list; its action runs when the list closes or its opening is turned away.</summary>
public sealed class OpenVillageShopData(Action? onComplete = null)
{
    public Action? OnComplete { get; } = onComplete;
}
