using System.Globalization;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Platform.Scenes;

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

    public int MaxTilesInLongRow { get; set; } = 4;

    public int MaxTilesInShortRow { get; set; } = 3;

    public int MaxTilesInRow { get; private set; } = 3;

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

    private void FillRow(SceneObject row, IHardLevelsBadgeWidgetModel model)
    {
        var tiles = row.Children;
        int index = 0;
        for (; index < tiles.Count && index < MaxTilesInRow && _eventTypes.Count > 0; index++)
        {
            tiles[index].SetActive(true);
            SetUpTile(tiles[index], _eventTypes.Dequeue(), model);
        }

        for (; index < tiles.Count; index++)
        {
            tiles[index].SetActive(false);
        }
    }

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
