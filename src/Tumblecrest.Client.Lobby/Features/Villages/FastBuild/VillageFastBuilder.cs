/*
 * Keeps the buttons in a dictionary by item index and answers their callbacks with signals. Enable
 * and OnBuild spawn missing buttons from the village data and trigger their entrance; Disable only
 * hides them. A purchase comes back as started, which raises the progress count, then as in
 * progress, which dispatches the upgrade request. The button itself is removed later, when the
 * finished signal arrives with its index. A failed press leaves the mode and announces the lack of
 * stars.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Features.Villages.Shop;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>
/// Places a build button over every item that can be built now while the fast build mode is on, at most one per
/// item, and turns each button's purchase into the item's upgrade. Buttons outlive a stay in the mode: leaving hides
/// them, coming back shows them again and adds only the missing ones.
/// </summary>
public sealed class VillageFastBuilder : IVillageBuilder, IDisposable
{
    public const string BUILD_ITEM_NAME = "VillageFastBuildItemPrefab";

    /// <summary>
    /// Holds one button per index. An entry stays through Disable and goes when its upgrade
    /// finishes or Clear is called.
    /// </summary>
    private readonly Dictionary<int, VillageFastBuildItemView> _buildItems = [];
    private readonly Action<int> _onVillageUpgrade;
    private readonly Action<VillagePriceData> _onStarted;
    private readonly Action<VillagePriceData> _onInProgressAfterStars;
    private readonly Action<VillagePriceData> _onFinished;
    private readonly Action<VillagePriceData> _onFailed;
    private FastUpgradeVillageFinishedSignal? _subscribedTo;
    private bool _isEnabled;

    public VillageFastBuilder()
    {
        _onVillageUpgrade = OnVillageUpgrade;
        _onStarted = OnStarted;
        _onInProgressAfterStars = OnInProgressAfterStars;
        // The end of part 2 needs no action, since the button is removed on the finished signal
        // instead.
        _onFinished = static _ => { };
        _onFailed = OnFailed;
    }

    [Inject]
    public VillageDataProvider? VillageDataProvider { get; set; }

    [Inject]
    public IVillageService VillageService { get; set; } = null!;

    [Inject]
    public VillageFastBuildItemFactory ItemFactory { get; set; } = null!;

    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    [Inject]
    public IAudioManager AudioManager { get; set; } = null!;

    [Inject]
    public PlayRewardFlyEffectSignal FlyEffectSignal { get; set; } = null!;

    [Inject]
    public DisableFastBuildSignal DisableFastBuildSignal { get; set; } = null!;

    [Inject]
    public NotEnoughStarsSignal NotEnoughStarsSignal { get; set; } = null!;

    [Inject]
    public FastBuildUpgradeVillageSignal FastBuildUpgradeVillageSignal { get; set; } = null!;

    [Inject]
    public FastBuildSequenceStartedSignal FastBuildSequenceStartedSignal { get; set; } = null!;

    [Inject]
    public FastUpgradeVillageFinishedSignal FastUpgradeVillageFinishedSignal
    {
        get => _subscribedTo!;
        // Moves the listener from the old signal to the new one, so a second assignment does not
        // leave two subscriptions. Assigning null just detaches, which is how Dispose uses it.
        set
        {
            _subscribedTo?.RemoveListener(_onVillageUpgrade);
            _subscribedTo = value;
            value?.AddListener(_onVillageUpgrade);
        }
    }

    /// <summary>
    /// Needs both halves: Enable must have run, and the village data must still be in fast mode.
    /// </summary>
    public bool IsActive => _isEnabled && VillageDataProvider is { VillageBuildMode: VillageBuildMode.Fast };

    /// <summary>
    /// This class raises the count when a purchase starts and zeroes it in Clear; lowering it is
    /// left to whoever uses the setter.
    /// </summary>
    public int NumberOfItemsInProgress { get; set; }

    /// <summary>The buttons by item index, for the village screen's tests and the tutorial's pointers.</summary>
    public IReadOnlyDictionary<int, VillageFastBuildItemView> BuildItems => _buildItems;

    public void Enable()
    {
        // Unchanged items go first. An index in both lists gets its button here and is skipped by
        // the next call, so it does not play the new-item sound.
        SpawnItems(VillageDataProvider?.VillageClientData.NotChangedItems, VillageShopItemType.NotChanged);
        SpawnItems(VillageDataProvider?.VillageClientData.NewAvailableItems, VillageShopItemType.New);
        // Covers buttons kept from an earlier stay as well as those just made; one already on
        // screen ignores the request.
        foreach (var item in _buildItems.Values)
        {
            item.TriggerAppear();
        }

        _isEnabled = true;
    }

    public void Disable()
    {
        foreach (var item in _buildItems.Values)
        {
            item.TriggerDisappear();
        }

        _isEnabled = false;
    }

    public void Clear()
    {
        // Only forgets the buttons: their scene objects are not destroyed here, unlike in
        // OnVillageUpgrade.
        _buildItems.Clear();
        NumberOfItemsInProgress = 0;
    }

    /// <summary>
    /// Adds buttons for items that have become available. Outside the mode they are created but
    /// stay hidden until Enable shows them.
    /// </summary>
    public Task OnBuild()
    {
        var newItems = VillageDataProvider?.VillageClientData.NewAvailableItems;
        SpawnItems(newItems, VillageShopItemType.New);
        if (IsActive && newItems is not null)
        {
            foreach (var item in newItems)
            {
                if (_buildItems.TryGetValue(item.Index, out var button))
                {
                    button.TriggerAppear();
                }
            }
        }

        return Task.CompletedTask;
    }

    public void Dispose() => FastUpgradeVillageFinishedSignal = null!;

    private void SpawnItems(IReadOnlyList<VillagePriceData>? items, VillageShopItemType type)
    {
        if (items is null)
        {
            return;
        }

        foreach (var item in items)
        {
            SpawnItem(item, type);
        }
    }

    private void SpawnItem(VillagePriceData item, VillageShopItemType type)
    {
        // An item whose holder is missing gets no entry, so a later Enable or OnBuild tries it
        // again.
        if (_buildItems.ContainsKey(item.Index) || VillageService.GetBuildItemHolder(item.Index) is not { } holder)
        {
            return;
        }

        var button = ItemFactory.Create(holder);
        _buildItems[item.Index] = button;
        // Init does its work before it returns a completed task, so nothing is lost by not
        // awaiting it.
        _ = button.Init(type, item, _onStarted, _onInProgressAfterStars, _onFinished, _onFailed, StatsManager, AudioManager, DisableFastBuildSignal, FlyEffectSignal);
    }

    private void OnStarted(VillagePriceData item)
    {
        NumberOfItemsInProgress++;
        FastBuildSequenceStartedSignal.Dispatch();
    }

    /// <summary>
    /// Called once the stars have landed or their wait has run out, so the upgrade is requested
    /// after the payment has been shown.
    /// </summary>
    private void OnInProgressAfterStars(VillagePriceData item) => FastBuildUpgradeVillageSignal.Dispatch(new UpgradeVillageSignalContext(item));

    private void OnFailed(VillagePriceData item)
    {
        // The player may have left the mode while the shake played, and then it must not be
        // disabled a second time. The lack of stars is announced either way.
        if (IsActive)
        {
            DisableFastBuildSignal.Dispatch();
        }

        NotEnoughStarsSignal.Dispatch();
    }

    private void OnVillageUpgrade(int index)
    {
        // Removing the entry first frees the index for a new button on the next spawn. An index
        // without a button is ignored.
        if (_buildItems.Remove(index, out var button) && button)
        {
            button.SceneObject.Destroy();
        }
    }
}
