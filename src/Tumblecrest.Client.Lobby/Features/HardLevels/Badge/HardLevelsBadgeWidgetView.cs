using System.Globalization;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

/// <summary>
/// The badge: the level type's coins and the level's multiplier, and a tooltip with a tile per running event. Up to
/// four events fill the first row; more fill every row, three to a row.
/// </summary>
public sealed class HardLevelsBadgeWidgetView : BaseTooltipWidgetView<IHardLevelsBadgeWidgetModel>, IHardLevelsBadgeWidgetView
{
    /// <summary>The larger "X" before every multiplier.</summary>
    public const string MultiplierPrefix = "<size=48>X</size>";

    private Queue<EventType> _eventTypes = new();

    public TextCollection? CoinsCountText { get; set; }

    public TextCollection? RewardMultiplierText { get; set; }

    public List<FallbackSpriteForEvent> FallbackSprites { get; } = [];

    /// <summary>The tooltip's rows; each row's children are its tiles.</summary>
    public List<SceneObject> TileRows { get; } = [];

    /// <summary>
    /// Builds a row's tile at an index, the first time the tooltip has an event for it: a popup opens with the tiles its
    /// running events fill, not a full tooltip's. Without it a row has the tiles it was built with.
    /// </summary>
    public Func<SceneObject, int, SceneObject>? BuildTile { get; set; }

    public int MaxTilesInLongRow { get; set; } = 4;

    public int MaxTilesInShortRow { get; set; } = 3;

    public int MaxTilesInRow { get; private set; } = 3;

    /// <summary>The bubble the rows stand in; it is fitted to the tiles shown, its left edge where the template put it.</summary>
    public SceneObject? TooltipBubble { get; set; }

    /// <summary>The distance between the centres of neighbouring tiles, across and down.</summary>
    public float TileSpacing { get; set; } = 130f;

    /// <summary>The bubble's margin around its tiles.</summary>
    public float BubblePadding { get; set; } = 40f;

    public override void Initialize(IHardLevelsBadgeWidgetModel presenter)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        base.Initialize(presenter);
        if (CoinsCountText is not null)
        {
            CoinsCountText.Text = presenter.CoinsCount.ToString(CultureInfo.InvariantCulture);
        }

        _eventTypes = presenter.PrioritizedEventTypes;
        if (RewardMultiplierText is not null)
        {
            RewardMultiplierText.Text = MultiplierText(presenter.SimpleRewardMultiplier);
        }

        FillRows(presenter);
        FitBubble();
    }

    public static string MultiplierText(float multiplier) => MultiplierPrefix + multiplier.ToString(CultureInfo.InvariantCulture);

    private void FillRows(IHardLevelsBadgeWidgetModel model)
    {
        bool allRows = _eventTypes.Count > MaxTilesInLongRow;
        MaxTilesInRow = allRows ? MaxTilesInShortRow : MaxTilesInLongRow;
        for (int row = 0; row < TileRows.Count; row++)
        {
            if (allRows || row == 0)
            {
                TileRows[row].SetActive(true);
                FillRow(TileRows[row], model);
            }
            else
            {
                TileRows[row].SetActive(false);
            }
        }
    }

    // The shown rows stacked from the top, each row's shown tiles centred in it, and the bubble just around them.
    private void FitBubble()
    {
        var rows = TileRows.Where(static row => row.ActiveSelf && row.Children.Any(static tile => tile.ActiveSelf)).ToList();
        int widest = 0;
        for (int index = 0; index < rows.Count; index++)
        {
            var tiles = rows[index].Children.Where(static tile => tile.ActiveSelf).ToList();
            widest = Math.Max(widest, tiles.Count);
            rows[index].Rect().AnchoredPosition = new System.Numerics.Vector2(0f, ((rows.Count - 1) / 2f - index) * TileSpacing);
            for (int tile = 0; tile < tiles.Count; tile++)
            {
                tiles[tile].Rect().AnchoredPosition = new System.Numerics.Vector2((tile - (tiles.Count - 1) / 2f) * TileSpacing, 0f);
            }
        }

        if (TooltipBubble is not null)
        {
            TooltipBubble.Rect().SizeDelta = new System.Numerics.Vector2(Math.Max(1, widest) * TileSpacing + BubblePadding, Math.Max(1, rows.Count) * TileSpacing + BubblePadding);
        }
    }

    private void FillRow(SceneObject row, IHardLevelsBadgeWidgetModel model)
    {
        int index = 0;
        for (; index < MaxTilesInRow && _eventTypes.Count > 0 && TileOf(row, index) is { } tile; index++)
        {
            tile.SetActive(true);
            SetUpTile(tile, _eventTypes.Dequeue(), model);
        }

        var tiles = row.Children;
        for (; index < tiles.Count; index++)
        {
            tiles[index].SetActive(false);
        }
    }

    private SceneObject? TileOf(SceneObject row, int index) => index < row.Children.Count ? row.Children[index] : BuildTile?.Invoke(row, index);

    private void SetUpTile(SceneObject tileObject, EventType type, IHardLevelsBadgeWidgetModel model)
    {
        if (tileObject.GetComponent<TooltipTile>() is not { } tile)
        {
            return;
        }

        if (tile.Image is not null)
        {
            tile.Image.Sprite = model.GetRewardSprite(type) ?? FallbackSprites.Find(fallback => fallback.Type == type)?.FallbackSprite;
        }

        if (tile.Text is not null)
        {
            tile.Text.Text = MultiplierText(model.NonCoinRewards.TryGetValue(type, out var data) ? data.Multiplier : 1f);
        }
    }
}
