using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Core.Views.Utilities;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.BuildMenu;

/// <summary>
/// The build menu: one row per structure of the current village, each with its upgrade stars, the cost of the next
/// step, its current and next look and a build or fix button. A press asks the village to build or fix that
/// structure and closes the menu; a change of village closes it too. It sells nothing itself: whoever sets the
/// rows' states decides what the player can afford.
/// </summary>
public sealed class QuibShopPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.BuildMenu;
    public const int NumberOfStructures = 5;

    private QuibShopRowItemView?[] _guiUpgradeBars = [];
    private Action<int>? _onVillageUpdated;
    private int _openedVillage;

    public int HighlightedStructureIndex { get; private set; } = -1;

    public SceneObject? BuildWindowHolder { get; set; }

    public Color SelectedStructureColor { get; set; } = Color.FromBytes(255, 226, 140);

    public Template<QuibShopRowItemView>? QuibShopRowItemViewPrefab { get; set; }

    public int NumberOfUpgrades { get; private set; }

    /// <summary>Where the services come from once the menu starts; none leaves it deaf and its buttons silent.</summary>
    public Func<BuildMenuServices?>? Services { get; set; }

    /// <summary>The distance between two rows' centres.</summary>
    public float RowSpacing { get; set; } = 230f;

    public IReadOnlyList<QuibShopRowItemView?> GuiUpgradeBars => _guiUpgradeBars;

    public BuildMenuServices? CurrentServices { get; private set; }

    public override void SetData(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        base.SetData(args);
        HighlightedStructureIndex = args.SomeData is int index ? index : -1;
    }

    public void CreateRowItemViews(int numberOfStructures, int numberOfUpgrades)
    {
        NumberOfUpgrades = numberOfUpgrades;
        if (_guiUpgradeBars.Length > 0 && _guiUpgradeBars.Length == numberOfStructures)
        {
            return;
        }

        foreach (var row in _guiUpgradeBars)
        {
            if (row)
            {
                row!.SceneObject.Destroy();
            }
        }

        _guiUpgradeBars = new QuibShopRowItemView?[Math.Max(0, numberOfStructures)];
        for (int i = 0; i < _guiUpgradeBars.Length; i++)
        {
            var row = BuildWindowHolder is not null && QuibShopRowItemViewPrefab is not null
                ? BuildWindowHolder.CreateItem(QuibShopRowItemViewPrefab, i).GetComponent<QuibShopRowItemView>()
                : null;
            if (row is null)
            {
                Logger.LogError(SceneObject.Name + ": No GUI_upgradeBar on prefab", ReportLogTag.Village);
                continue;
            }

            row.SceneObject.SetSiblingIndex(i);
            row.Transform.LocalPosition = new System.Numerics.Vector2(0f, (_guiUpgradeBars.Length - 1) * RowSpacing / 2f - i * RowSpacing);
            row.SetUpView(i, this, numberOfUpgrades);
            row.BuildStructureSignal = CurrentServices?.BuildStructureSignal;
            if (i == HighlightedStructureIndex)
            {
                row.SetBackgroundImage(SelectedStructureColor);
            }

            _guiUpgradeBars[i] = row;
        }
    }

    public void UpdateBuilding(int index, Sprite? current, Sprite? next, bool isDamage, bool isMax, int level)
    {
        if (Row(index) is not { } row)
        {
            return;
        }

        row.SetActiveFixButton(isDamage && level > 0 && !isMax);
        row.SetActiveBuyButton(!isDamage && !isMax);
        row.UpdateView(current, next, isMax, level > 0 && !isMax && !isDamage, isMax || isDamage || level == 0);
        row.SetProgress(level);
    }

    public void SetUpgradeState(bool isSingleState, int structureIndex, int level, long cost, Sprite? currentImage, Sprite? nextImage, bool isAffordable, bool isDamaged)
    {
        if (Row(structureIndex) is not { } row)
        {
            return;
        }

        if (isSingleState)
        {
            row.SetSingleLayout();
        }
        else
        {
            row.SetUpgradeLayout();
        }

        row.SetCost(cost);
        row.SetImages(currentImage, nextImage);
        row.SetProgress(level);
        if (!isAffordable && isDamaged)
        {
            row.SetUnaffordableDamaged();
        }
        else if (!isAffordable)
        {
            row.SetUnaffordable();
        }
        else if (isDamaged)
        {
            row.SetDamaged();
        }
    }

    public void SetCompleteState(int structureIndex, long cost, Sprite? currentImage, bool isDamaged)
    {
        if (Row(structureIndex) is not { } row)
        {
            return;
        }

        row.SetImages(currentImage, currentImage);
        row.SetProgress(NumberOfUpgrades);
        if (!isDamaged)
        {
            row.SetCompleteLayout();
            return;
        }

        row.SetSingleLayout();
        row.SetDamaged();
        row.SetCost(cost);
    }

    public void CloseBuildMenuAfterBuild() => ClosePopupClick();

    public void UpdateBuildWindow(IReadOnlyList<int>? levels, object? islandInfo)
    {
    }

    protected override void OnStart()
    {
        base.OnStart();
        CurrentServices = Services?.Invoke();
        _openedVillage = CurrentServices?.Player?.Data.Village ?? 0;
        CreateRowItemViews(NumberOfStructures, GameData.GetNumberOfUpgrades(_openedVillage));
    }

    // The village's build and fix ends and the player's data updates change nothing here; only another village
    // makes the rows wrong, and closes the menu. Every state the server sends sets the village again, the same one
    // mostly, which must leave the menu open.
    protected override void AddHandlers()
    {
        base.AddHandlers();
        if (CurrentServices?.Player is { } player)
        {
            _onVillageUpdated ??= OnVillageChanged;
            player.Data.VillageUpdated += _onVillageUpdated;
        }
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        if (CurrentServices?.Player is { } player && _onVillageUpdated is not null)
        {
            player.Data.VillageUpdated -= _onVillageUpdated;
        }
    }

    private QuibShopRowItemView? Row(int index) => index >= 0 && index < _guiUpgradeBars.Length && _guiUpgradeBars[index] ? _guiUpgradeBars[index] : null;

    private void OnVillageChanged(int village)
    {
        if (village != _openedVillage && !IsClosing)
        {
            ClosePopupClick();
        }
    }
}
