/*
 * Shows a tooltip either as rows of reward items or as one line of text. Both forms of Show first
 * clear the previous content, then fill in the new, activate the object, report to analytics and
 * hook up the close button. The reward form takes items from a pool, where an inactive item counts
 * as free, so the rows must be cleared before any item is taken. Closing goes through the close
 * handler if one is set, otherwise straight to Hide. Derived tooltips build on the two Show
 * methods.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>
/// The base of every reward tooltip: lays rewards out as icon-and-amount items, in one row up to five and in two
/// halves above that, or shows a single line of text. Items are pooled and never destroyed.
/// </summary>
public class BaseTooltipView : Behaviour
{
    /// <summary>
    /// ContainerRewardTooltip sizes its bubble from this limit and from the same rounding as Place,
    /// so a change here has to suit both.
    /// </summary>
    public const int OneRowMaximum = 5;

    /// <summary>
    /// Maps the type text of an unlimited buff to the reward type whose icon is shown. Matching is
    /// case-sensitive, and a text not listed leaves the reward's own type in use.
    /// </summary>
    private static readonly Dictionary<string, RewardType> StringToRewardTypes = new(StringComparer.Ordinal)
    {
        ["unlimited_rockets"] = RewardType.UnlimitedPreloadedRockets,
        ["unlimited_bombs"] = RewardType.UnlimitedPreloadedBombs,
        ["unlimited_colorBlasters"] = RewardType.UnlimitedPreloadedColorBlasters,
        ["unlimited_lives"] = RewardType.UnlimitedLives,
        ["unlimited_items_multiplied"] = RewardType.UnlimitedItemsMultiplier,
    };

    private readonly List<ToolTipData> _rewardTooltipItems = [];
    private readonly List<BaseTooltipItem> _itemPool = [];
    private IAnalyticsManager? _analyticsManager;
    private TooltipCloseHandler? _tooltipCloseHandler;
    private bool _isActive;

    public event Action? OnHide;

    public virtual string AnalyticsKey => string.Empty;

    public SceneObject? UpperLayoutGroup { get; set; }

    public SceneObject? BottomLayoutGroup { get; set; }

    /// <summary>Makes one item under the given row.</summary>
    public Func<SceneObject, BaseTooltipItem>? TooltipItemPrefab { get; set; }

    public Button? CloseButton { get; set; }

    public Label? TextTooltip { get; set; }

    /// <summary>The width each item takes in its row.</summary>
    public float ItemWidth { get; set; } = 150f;

    public RewardIconsHolder? IconsHolder { get; private set; }

    public IReadOnlyList<ToolTipData> RewardTooltipItems => _rewardTooltipItems;

    public bool IsActive
    {
        get => _isActive;
        set
        {
            _isActive = value;
            SceneObject.SetActive(value);
        }
    }

    public void SetRewardIconsHolder(RewardIconsHolder? holder) => IconsHolder = holder;

    public void SetAnalyticsManager(IAnalyticsManager? analyticsManager) => _analyticsManager = analyticsManager;

    public void SetTooltipCloseHandler(TooltipCloseHandler? handler) => _tooltipCloseHandler = handler;

    /// <summary>Which row reward <paramref name="index"/> of <paramref name="count"/> goes to, and whether it ends that row.</summary>
    public static (bool Upper, bool Last) Place(int index, int count)
    {
        // The upper row takes the extra item of an odd count. With 7 rewards half is 4, so 0 to 3
        // go up and 4 to 6 go down, with 3 and 6 ending their rows. With 5 rewards they share the
        // upper row and only 4 is last.
        int half = (count + 1) / 2;
        bool upper = count <= OneRowMaximum || index < half;
        bool last = index == count - 1 || (count > OneRowMaximum && index == half - 1);
        return (upper, last);
    }

    /// <summary>
    /// A null or empty list returns before anything is touched, so whatever the tooltip showed
    /// stays as it was.
    /// </summary>
    public virtual void Show(List<RewardViewData>? rewards, RewardIconStyle style)
    {
        if (rewards is null || rewards.Count == 0)
        {
            return;
        }

        _tooltipCloseHandler?.TooltipShown(this);
        DespawnAll();
        TextTooltip?.SceneObject.SetActive(false);
        int count = rewards.Count;
        for (int i = 0; i < count; i++)
        {
            var reward = rewards[i];
            var (upper, last) = Place(i, count);
            var row = upper ? UpperLayoutGroup : BottomLayoutGroup;
            // A reward is skipped, without an entry in the list, when its row is missing or no
            // item can be taken or made.
            if (row is null || TakeItem(row) is not { } item)
            {
                continue;
            }

            var iconType = reward.RewardType;
            if (reward.GetDataAsUnlimitedBuff() is { } buff && buff.Type is { } typeText && StringToRewardTypes.TryGetValue(typeText, out var mapped))
            {
                iconType = mapped;
            }

            item.SetData(IconsHolder?.GetSprite(iconType, style), RewardsLabelsUtil.GetLabelText(reward, false), iconType, last);
            // The entry keeps the reward's own type, while the item was given the mapped icon
            // type; the two can differ for unlimited buffs.
            _rewardTooltipItems.Add(new ToolTipData(reward.RewardType, item, reward, last));
        }

        BottomLayoutGroup?.SetActive(count > OneRowMaximum);
        // Positions depend on how many children are active, so the rows are arranged only after
        // the last item is placed.
        ArrangeRow(UpperLayoutGroup);
        ArrangeRow(BottomLayoutGroup);
        IsActive = true;
        Track();
        AttachClose();
    }

    public virtual void Show(string textKey, string defaultText, string[]? textArgs)
    {
        DespawnAll();
        BottomLayoutGroup?.SetActive(false);
        if (TextTooltip is not null)
        {
            TextTooltip.Text = Store.Views.StoreTexts.Of(textKey, defaultText, textArgs);
            TextTooltip.SceneObject.SetActive(true);
        }

        IsActive = true;
        Track();
        AttachClose();
    }

    /// <summary>
    /// OnHide is raised last, so its listeners already see an inactive tooltip with an empty item
    /// list. It is also raised when the tooltip was not showing.
    /// </summary>
    public virtual void Hide()
    {
        CloseButton?.OnClick.RemoveListener(CheckHide);
        DespawnAll();
        IsActive = false;
        OnHide?.Invoke();
    }

    private void Track()
    {
        if (_analyticsManager is not null && AnalyticsKey.Length > 0)
        {
            _analyticsManager.Track(AnalyticsKey);
        }
    }

    private void AttachClose()
    {
        if (CloseButton is null)
        {
            return;
        }

        // Removing first keeps a single listener when Show is called again without a Hide between;
        // otherwise one click would run CheckHide twice.
        CloseButton.OnClick.RemoveListener(CheckHide);
        CloseButton.OnClick.AddListener(CheckHide);
    }

    /// <summary>
    /// With a handler set, the click only asks it, and the handler decides whether this tooltip
    /// closes.
    /// </summary>
    private void CheckHide()
    {
        if (_tooltipCloseHandler is null)
        {
            Hide();
            return;
        }

        _tooltipCloseHandler.TooltipCheckHide(this);
    }

    /// <summary>
    /// Returns items to the pool by deactivating them. It switches off each child of both rows, so
    /// other objects placed in a row are hidden too.
    /// </summary>
    private void DespawnAll()
    {
        _rewardTooltipItems.Clear();
        Deactivate(UpperLayoutGroup);
        Deactivate(BottomLayoutGroup);
    }

    private static void Deactivate(SceneObject? row)
    {
        if (row is null)
        {
            return;
        }

        for (int i = 0; i < row.ChildCount; i++)
        {
            row.GetChild(i).SetActive(false);
        }
    }

    /// <summary>
    /// Reuses the first inactive item, moving it to the wanted row, since it may have served in the
    /// other one. The pool grows only when no item is free; null means there is no factory or it
    /// made nothing.
    /// </summary>
    private BaseTooltipItem? TakeItem(SceneObject row)
    {
        foreach (var pooled in _itemPool)
        {
            if (pooled && !pooled.SceneObject.ActiveSelf)
            {
                pooled.SceneObject.SetActive(true);
                pooled.SceneObject.SetParent(row, worldPositionStays: false);
                return pooled;
            }
        }

        if (TooltipItemPrefab?.Invoke(row) is not { } made)
        {
            return null;
        }

        _itemPool.Add(made);
        return made;
    }

    // The rows centre their shown items side by side.
    private void ArrangeRow(SceneObject? row)
    {
        if (row is null)
        {
            return;
        }

        int shown = 0;
        for (int i = 0; i < row.ChildCount; i++)
        {
            shown += row.GetChild(i).ActiveSelf ? 1 : 0;
        }

        // Centres the row on zero. With the default width of 150, three items sit at -150, 0 and
        // 150, and four at -225, -75, 75 and 225. Inactive children take up no room.
        float x = -(shown - 1) * ItemWidth / 2f;
        for (int i = 0; i < row.ChildCount; i++)
        {
            var child = row.GetChild(i);
            if (!child.ActiveSelf)
            {
                continue;
            }

            child.Transform.LocalPosition = new Vector2(x, 0f);
            if (child.Transform is RectTransform rect)
            {
                rect.AnchoredPosition = new Vector2(x, 0f);
            }

            x += ItemWidth;
        }
    }
}
