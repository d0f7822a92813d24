using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A card chest claimed in the village, as a player takes it: a tap opens the chest and its cards come out, the next
/// claims it and the cards fly off to the album's badge.
/// </summary>
internal static class CardsChestSteps
{
    public static ClickStep[] OpenAndClaim(string shotPrefix, Func<CardsChestPopup?> chest, Action<IReadOnlyList<string>>? cardsShown = null) =>
    [
        new ClickStep(shotPrefix + "-card-chest.png", () => Button(chest(), "ClosedIdle"), () => chest() is not { Stage: "ClosedIdle" }, Limit: TimeSpan.FromMinutes(2)),
        new ClickStep(shotPrefix + "-card-chest-open.png", () => Button(chest(), "OpenIdle"), () => chest() is not { Stage: "ClosedIdle" or "Opening" or "OpenIdle" },
            Before: () => cardsShown?.Invoke([.. chest()!.CardViews.Select(static card => card.Card?.CardId ?? "?")])),
    ];

    /// <summary>The chest's button while it takes a tap, at any stage.</summary>
    public static SceneObject? TappableButton(CardsChestPopup? chest) =>
        chest is { ContinueButton: { Interactable: true, SceneObject.ActiveInHierarchy: true } button } ? button.SceneObject : null;

    private static SceneObject? Button(CardsChestPopup? chest, string stage) => chest?.Stage == stage ? TappableButton(chest) : null;
}
