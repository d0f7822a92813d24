using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Villages.Shop;

/// <summary>
/// The village's task list: a row per item offered now with its star price and build button, the built share of the
/// village and its completion chest. Rows still offered since the last opening show at once, rows built since then
/// play their completion in their old place and go, and newly offered rows come in one after another.
/// </summary>
public sealed class VillageShopPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.VillageShopPopup;
    public const int FirstItemSiblingOffset = 1;
    public const int CompleteItemSiblingOffset = 1;
    public const string ChestClickedEvent = "village_tasklist_chest_clicked";
    public const float ProgressSeconds = 0.6f;
    public const double BuiltSoundDelaySeconds = 0.4;

    private readonly List<VillageShopItem> _villageShopItems = [];

    // The last opening's rows at rest, switched off, for the next opening to show its items in before it builds any.
    private readonly Queue<VillageShopItem> _idleRows = new();
    private VillageShopPopupData? _data;
    private string _currentVillageName = string.Empty;
    private VillageShopForceCloseEvent? _forceClose;
    private float _progressFrom;
    private float _progressTo;
    private double _progressStart = -1;
    private int _shownPercent = -1;
    private int _openings;

    public Label? Title { get; set; }

    public Image? ProgressFill { get; set; }

    public Label? ProgressText { get; set; }

    public Template<VillageShopItem>? ShopItemPrefab { get; set; }

    public SceneObject? ShopItemsRoot { get; set; }

    public SceneObject? CompletedLabel { get; set; }

    public ButtonContainerRewardView? ButtonContainerReward { get; set; }

    public float NormalizedTimeTillNextItemAppears { get; set; } = 0.2f;

    public IReadOnlyList<VillageShopItem> VillageShopItems => _villageShopItems;

    public VillageShopPopupData? PopupData => _data;

    public string CurrentVillageName => _currentVillageName;

    /// <summary>The set-up of the rows while it runs; the tests await it.</summary>
    public Task SetUp { get; private set; } = Task.CompletedTask;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args?.SomeData is VillageShopPopupData data)
        {
            SetUp = SetUpAsync(data);
        }
    }

    public override bool CanOpenAgain => true;

    /// <summary>
    /// The rows of the last opening go, and so does the laying out of them when it had not ended: each opening lays
    /// out the rows its own data offers. A row at rest is switched off and shows one of them again; one still coming
    /// in, going or paying is destroyed.
    /// </summary>
    public override void PrepareToOpenAgain()
    {
        base.PrepareToOpenAgain();
        _openings++;
        foreach (var row in _villageShopItems)
        {
            if (!row || row.IsDestroyed)
            {
                continue;
            }

            if (row.IsAtRest)
            {
                row.SceneObject.SetActive(false);
                _idleRows.Enqueue(row);
            }
            else
            {
                row.SceneObject.Destroy();
            }
        }

        _villageShopItems.Clear();
        _progressStart = -1;
        _shownPercent = -1;
    }

    public void OnChestButtonClick() => _data?.AnalyticsManager?.Track(ChestClickedEvent);

    /// <summary>The chest, every row's button and the close and background buttons, at once.</summary>
    public void ItemsSetInteractable(bool interactable)
    {
        ButtonContainerReward?.SetInteractable(interactable);
        foreach (var row in _villageShopItems)
        {
            row.Interactable = interactable;
        }

        SetInteractableForButtons(interactable);
    }

    protected override void Update()
    {
        base.Update();
        if (_progressStart < 0 || Runtime is not { } runtime)
        {
            return;
        }

        float t = Math.Clamp((float)((runtime.Time.Time - _progressStart) / ProgressSeconds), 0f, 1f);
        SetProgress(_progressFrom + ((_progressTo - _progressFrom) * t));
        if (t >= 1f)
        {
            _progressStart = -1;
        }
    }

    protected override void OnStartClosing(bool withAnimation)
    {
        base.OnStartClosing(withAnimation);

        // A payment once started is reported also when the list closes in the middle of it.
        foreach (var row in _villageShopItems)
        {
            row.FinishAllCurrentProcessesImmediately();
        }

        if (_forceClose is not null)
        {
            _forceClose.Raised -= CloseWithoutAnimation;
            _forceClose = null;
        }

        _data?.AudioManager?.Stop(SFXKind.Village_village_task_Progress_Bar_02);
    }

    private async Task SetUpAsync(VillageShopPopupData data)
    {
        int opening = ++_openings;
        _data = data;
        _villageShopItems.Clear();
        KeepIdleRows(data.NotChangedItems.Count + data.CompletedItems.Count + (data.IsVillageCompleted ? 0 : data.NewAvailableItems.Count));
        CompletedLabel?.SetActive(data.IsVillageCompleted);
        if (data.OnPopupNeedForceClose is { } forceClose)
        {
            _forceClose = forceClose;
            forceClose.Raised += CloseWithoutAnimation;
        }

        int level = data.PlayerDataProvider?.VillageLevel ?? 0;
        if (!data.IsVillageCompleted)
        {
            SetUpChest(data);
            AnimateProgress(data.OldProgressBarState, data.NewProgressBarState);
            _currentVillageName = NameAt(data.VillageNames, level);
            SetInteractableForButtons(true);
        }
        else
        {
            AnimateProgress(data.OldProgressBarState, 1f);
            int index = data.IsAllAvailableVillagesCompleted ? Math.Clamp(level, 0, Math.Max(data.VillageNames.Count - 1, 0)) : level - 1;
            _currentVillageName = NameAt(data.VillageNames, index);
            SetInteractableForButtons(false);
        }

        if (Title is not null)
        {
            Title.Text = LevelPopupArt.Text("village_" + _currentVillageName, _currentVillageName);
        }

        if (data.OldProgressBarState < data.NewProgressBarState || data.IsVillageCompleted)
        {
            data.AudioManager?.Play(SFXKind.Village_village_task_Progress_Bar_02, AudioGroup.Sfx);
        }

        CompletedLabel?.SetSiblingIndex(1);
        try
        {
            await SpawnRows(data, opening);
        }
        catch (Exception exception) when (exception is ArgumentOutOfRangeException)
        {
            Logger.LogError("[VillageShopPopup] a row could not be shown: " + exception.Message, ReportLogTag.Village);
            return;
        }

        if (IsCurrent(opening))
        {
            ItemsSetInteractable(true);
        }
    }

    // A popup gone, or opened again since, takes no more rows from this opening.
    private bool IsCurrent(int opening) => !IsDestroyed && opening == _openings;

    private async Task SpawnRows(VillageShopPopupData data, int opening)
    {
        var unchanged = new List<Task>(data.NotChangedItems.Count);
        foreach (var item in data.NotChangedItems)
        {
            unchanged.Add(SpawnItemAsync(data, item, VillageShopItemType.NotChanged, -1));
        }

        await Task.WhenAll(unchanged);
        foreach (var item in data.CompletedItems)
        {
            if (!IsCurrent(opening))
            {
                return;
            }

            _ = PlayAfter(data.AudioManager, BuiltSoundDelaySeconds, SFXKind.Village_village_task_V_02);
            int old = IndexByItemIndex(data.OldItems, item);
            await SpawnItemAsync(data, item, VillageShopItemType.Destroyed, old < 0 ? -1 : old + FirstItemSiblingOffset + CompleteItemSiblingOffset);
        }

        if (data.IsVillageCompleted)
        {
            return;
        }

        foreach (var item in data.NewAvailableItems)
        {
            if (!IsCurrent(opening))
            {
                return;
            }

            if (SceneObject.ActiveInHierarchy)
            {
                data.AudioManager?.Play(SFXKind.Village_village_task_new_item_appears, AudioGroup.Sfx);
            }

            await SpawnItemAsync(data, item, VillageShopItemType.New, -1);
        }
    }

    private Task SpawnItemAsync(VillageShopPopupData data, VillagePriceData item, VillageShopItemType type, int overridedSiblingIndex)
    {
        if (ShopItemPrefab is null || ShopItemsRoot is null || Runtime is not { } runtime)
        {
            return Task.CompletedTask;
        }

        var icon = data.VillageIcons is { } icons && icons.TryGetValue(item.Index, out var sprite) ? sprite : null;
        var row = TakeIdleRow() ?? runtime.Instantiate(ShopItemPrefab, ShopItemsRoot);
        _villageShopItems.Add(row);
        if (overridedSiblingIndex != -1)
        {
            row.SceneObject.SetSiblingIndex(Math.Min(overridedSiblingIndex, ShopItemsRoot.Children.Count - 1));
        }

        return row.Init(item, type, icon, _currentVillageName, ItemBuildSequenceStartedCallback, ItemBuildSequenceFinishedCallback, ItemBuildSequenceFailedCallback,
            NormalizedTimeTillNextItemAppears, data.PlayRewardFlyEffectSignal, data.StatsManager, data.AudioManager, isInteractable: false);
    }

    // Only as many rows are kept as the opening shows: the others go at once, not to stand switched off among them.
    private void KeepIdleRows(int shown)
    {
        while (_idleRows.Count > shown)
        {
            var row = _idleRows.Dequeue();
            if (row && !row.IsDestroyed)
            {
                row.SceneObject.Destroy();
            }
        }
    }

    // A kept row goes after the rows shown so far, as a row built anew would.
    private VillageShopItem? TakeIdleRow()
    {
        while (_idleRows.TryDequeue(out var row))
        {
            if (row && !row.IsDestroyed && ReferenceEquals(row.SceneObject.Parent, ShopItemsRoot))
            {
                row.SceneObject.SetSiblingIndex(ShopItemsRoot!.Children.Count - 1);
                row.PrepareToShowAgain();
                return row;
            }
        }

        return null;
    }

    private void ItemBuildSequenceStartedCallback() => ItemsSetInteractable(false);

    private void ItemBuildSequenceFinishedCallback(VillagePriceData item)
    {
        _data?.UpgradeVillageSignal?.Dispatch(new UpgradeVillageSignalContext(item));
        ClosePopupClick();
    }

    private void ItemBuildSequenceFailedCallback() => _data?.NotEnoughStarsSignal?.Dispatch();

    private void SetUpChest(VillageShopPopupData data)
    {
        if (ButtonContainerReward is not { } chest)
        {
            return;
        }

        chest.OnClicked -= OnChestClicked;
        chest.OnClicked += OnChestClicked;
        var rewards = data.VillageRewardDataProvider?.RewardModel;
        chest.EnableLabel(rewards is { Length: > 0 });
        if (data.TooltipService is { } tooltips && rewards is { Length: > 0 })
        {
            _ = tooltips.AddAndInitializeContainerView(chest, [.. rewards], OnChestButtonClick, autoResolveImage: false, rewardViewOverriders: null, displayCounter: true);
        }
    }

    private void OnChestClicked(ButtonContainerRewardView view)
    {
        if (_data?.TooltipService is null)
        {
            OnChestButtonClick();
        }
    }

    private void AnimateProgress(float from, float to)
    {
        _progressFrom = Finite(from);
        _progressTo = Finite(to);
        SetProgress(_progressFrom);
        _progressStart = Runtime?.Time.Time ?? -1;
    }

    private void SetProgress(float share)
    {
        if (ProgressFill is not null)
        {
            ProgressFill.FillAmount = share;
        }

        int percent = (int)MathF.Round(share * 100f);
        if (ProgressText is not null && percent != _shownPercent)
        {
            _shownPercent = percent;
            ProgressText.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    private async Task PlayAfter(IAudioManager? audio, double seconds, SFXKind sound)
    {
        if (audio is null || Runtime is not { } runtime)
        {
            return;
        }

        double end = runtime.Time.Time + seconds;
        while (runtime.Time.Time < end && !runtime.IsQuitting)
        {
            await runtime.NextFrame();
        }

        audio.Play(sound, AudioGroup.Sfx);
    }

    // A village without items has no share to show: an empty bar rather than a number that is not one.
    private static float Finite(float share) => float.IsFinite(share) ? Math.Clamp(share, 0f, 1f) : 0f;

    private static int IndexByItemIndex(IReadOnlyList<VillagePriceData> items, VillagePriceData item)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Index == item.Index)
            {
                return i;
            }
        }

        return -1;
    }

    private static string NameAt(IReadOnlyList<string> names, int index) =>
        index >= 0 && index < names.Count ? names[index] : names.Count > 0 ? names[0] : "Village";
}
