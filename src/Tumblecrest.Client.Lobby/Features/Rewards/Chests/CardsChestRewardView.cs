/*
 * Makes one ChestRewardController per card and starts them all in one go. Init must run before
 * StartRewardsAppear, which only walks the list Init has filled; each further Init adds to that
 * list.
 */
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Visuals.Layout;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// Lays out one reward item per card of a card chest, each on a slot of its own (a card chest holds up to twelve),
/// and reveals them together.
/// </summary>
public sealed class CardsChestRewardView : Behaviour
{
    private readonly List<ChestRewardController> _appearRewardControllers = [];

    public TargetTransformsContainer? TargetTransformsContainer { get; set; }

    public Func<SceneObject, ChestRewardController>? AppearRewardControllerPrefab { get; set; }

    public Transform? AppearStartPosition { get; set; }

    public IReadOnlyList<ChestRewardController> AppearRewardControllers => _appearRewardControllers;

    public void Init(CardsChestPopup.CardDTO[] cards, IGeneralViewHelper viewHelper)
    {
        ArgumentNullException.ThrowIfNull(cards);
        ArgumentNullException.ThrowIfNull(viewHelper);
        // Cards without a slot of their own end at the start position; a missing container leaves
        // all of them there.
        var slots = TargetTransformsContainer?.GetPositions(cards.Length) ?? [];
        var parent = TargetTransformsContainer?.RewardsParent?.SceneObject ?? SceneObject;
        var start = AppearStartPosition ?? Transform;
        for (int i = 0; i < cards.Length && AppearRewardControllerPrefab is { } make; i++)
        {
            var item = make(parent);
            // Only the card's reward type and amount reach the item; its rarity, golden look and
            // id are not passed on.
            item.Init(viewHelper, start, i < slots.Count ? slots[i] : start, new RewardViewData(cards[i].RewardType, cards[i].Amount));
            _appearRewardControllers.Add(item);
        }
    }

    public void StartRewardsAppear()
    {
        foreach (var item in _appearRewardControllers)
        {
            // The task is not awaited, so one item's appearing does not hold back the next.
            _ = item.StartRewardAppear();
        }
    }
}
