using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>
/// The top panel's row of reward flags. A flag is made for a type the first time a reward of it flies in; an
/// unassigned placeholder always stands first in the row, so the next new type lands where the player looks.
/// </summary>
public sealed class BoardRewardFlagView : Behaviour
{
    private readonly Dictionary<BoardRewardType, BoardRewardFlagItemView> _items = [];
    private BlockInitContext? _blockInitContext;
    private BoardRewardFlagItemView? _nextRewardItemCache;
    private IGeneralViewHelper? _viewHelper;
    private TaskCompletionSource<bool>? _showAnimationCompleted;

    public Template<BoardRewardFlagItemView>? FlagItemTemplate { get; set; }

    public SceneObject? ItemsParent { get; set; }

    /// <summary>The flags' icons; a type it has no icon for takes the reward's picture from the view helper.</summary>
    public BoardRewardsFlagSettings? FlagSettings { get; set; }

    public Vector2 BoardWidgetTransform => (ItemsParent ?? SceneObject).Transform.Position;

    /// <summary>The unassigned flag that the next new type takes.</summary>
    public BoardRewardFlagItemView? Placeholder => _nextRewardItemCache;

    public void Init(BlockInitContext? blockInitContext, IGeneralViewHelper? viewHelper)
    {
        _blockInitContext = blockInitContext;
        _viewHelper = viewHelper;
        _items.Clear();
    }

    public void SpawnFirstTargetFlagViewItem() => SpawnNextItemTemplate();

    public Vector2? GetViewItemPosition(BoardRewardType type)
    {
        var flag = GetOrAssignFlag(type);
        flag.Init(_blockInitContext, null, string.Empty);
        return flag.Transform.Position;
    }

    public async Task ShowBoardTabReward(BoardRewardFlagData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.BoardRewardType == BoardRewardType.Default)
        {
            return;
        }

        // One slot: a show that takes it over releases the earlier waiter instead of leaving it waiting for ever.
        var completion = new TaskCompletionSource<bool>();
        Interlocked.Exchange(ref _showAnimationCompleted, completion)?.TrySetResult(false);

        var viewHelper = _viewHelper ?? throw new InvalidOperationException("[BoardRewardFlagView] Init was not called");
        var sprite = FlagSettings?.GetRewardFlagSprite(data.BoardRewardType);
        if (sprite is null)
        {
            var icon = viewHelper.GetRewardSprite(data.RewardType, data.ThemeId ?? string.Empty);
            // A context that finished without an asset (no art for the theme) shows the flag without an icon.
            while (!icon.IsLoaded.Value && icon.IsLoading)
            {
                await NextFrame();
            }

            sprite = icon.Asset;
        }

        var flag = GetOrAssignFlag(data.BoardRewardType);
        flag.SceneObject.Name = data.BoardRewardType + "_" + flag.SceneObject.Name;
        flag.Init(_blockInitContext, sprite, data.AmountText);
        flag.ShowAnimationCompleted -= OnFlagShowAnimationCompleted;
        flag.ShowAnimationCompleted += OnFlagShowAnimationCompleted;
        flag.Show();
        await completion.Task;
    }

    public void HideBoardTabReward(BoardRewardType type)
    {
        if (!_items.TryGetValue(type, out var flag))
        {
            return;
        }

        if (flag && flag.SceneObject)
        {
            flag.Hide();
        }
        else
        {
            _items.Remove(type);
        }
    }

    public void ResetFlagViewItems()
    {
        foreach (var flag in _items.Values)
        {
            DestroyFlag(flag);
        }

        _items.Clear();
        if (_nextRewardItemCache is { } placeholder && placeholder && placeholder.SceneObject)
        {
            DestroyFlag(placeholder);
        }

        _nextRewardItemCache = null;
    }

    public bool IsTabRewardEnabledAndActive(BoardRewardType type) =>
        type != BoardRewardType.Default
        && _items.TryGetValue(type, out var flag)
        && flag && flag.SceneObject && flag.SceneObject.ActiveSelf;

    protected override void OnDestroy()
    {
        // Whoever awaits a pending show resumes when the row goes away.
        Interlocked.Exchange(ref _showAnimationCompleted, null)?.TrySetResult(true);
        base.OnDestroy();
    }

    private void OnFlagShowAnimationCompleted(BoardRewardFlagItemView flag)
    {
        flag.ShowAnimationCompleted -= OnFlagShowAnimationCompleted;
        _showAnimationCompleted?.TrySetResult(true);
    }

    private BoardRewardFlagItemView GetOrAssignFlag(BoardRewardType type)
    {
        if (_items.TryGetValue(type, out var existing) && existing && existing.SceneObject)
        {
            return existing;
        }

        var flag = _nextRewardItemCache is { } placeholder && placeholder && placeholder.SceneObject
            ? placeholder
            : Instantiate();
        _items[type] = flag;
        SpawnNextItemTemplate();
        return flag;
    }

    private void SpawnNextItemTemplate()
    {
        var placeholder = Instantiate();
        _nextRewardItemCache = placeholder;
        placeholder.SceneObject.SetActive(true);
        placeholder.SceneObject.SetSiblingIndex(0);
    }

    private BoardRewardFlagItemView Instantiate()
    {
        var template = FlagItemTemplate ?? throw new InvalidOperationException("[BoardRewardFlagView] no flag template is set");
        return SceneObject.Runtime.Instantiate(template, ItemsParent ?? SceneObject);
    }

    private void DestroyFlag(BoardRewardFlagItemView flag)
    {
        flag.ShowAnimationCompleted -= OnFlagShowAnimationCompleted;
        if (flag.SceneObject)
        {
            flag.SceneObject.Destroy();
        }
    }

    private FrameAwaitable NextFrame() => SceneObject.Runtime.NextFrame();
}
