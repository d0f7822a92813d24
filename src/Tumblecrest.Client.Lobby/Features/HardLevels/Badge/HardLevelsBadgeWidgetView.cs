using System.Globalization;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Platform.Content;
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

    // The texts shown, kept with what they show: a popup opening with the same figures makes no text anew.
    private readonly Dictionary<float, string> _multiplierTexts = [];
    private readonly List<SceneObject> _shownRows = [];
    private IReadOnlyList<EventType> _eventTypes = [];
    private int _nextEventType;
    private int _shownCoins;
    private string? _coinsText;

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
            int coins = presenter.CoinsCount;
            if (_coinsText is null || coins != _shownCoins)
            {
                _shownCoins = coins;
                _coinsText = coins.ToString(CultureInfo.InvariantCulture);
            }

            CoinsCountText.Text = _coinsText;
        }

        _eventTypes = presenter.PrioritizedEventTypes;
        _nextEventType = 0;
        if (RewardMultiplierText is not null)
        {
            RewardMultiplierText.Text = KeptMultiplierText(presenter.SimpleRewardMultiplier);
        }

        FillRows(presenter);
        FitBubble();
    }

    public static string MultiplierText(float multiplier) => MultiplierPrefix + multiplier.ToString(CultureInfo.InvariantCulture);

    private string KeptMultiplierText(float multiplier)
    {
        if (!_multiplierTexts.TryGetValue(multiplier, out string? text))
        {
            text = MultiplierText(multiplier);
            _multiplierTexts[multiplier] = text;
        }

        return text;
    }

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
        _shownRows.Clear();
        foreach (var row in TileRows)
        {
            if (row.ActiveSelf && ShownTiles(row) > 0)
            {
                _shownRows.Add(row);
            }
        }

        int widest = 0;
        for (int index = 0; index < _shownRows.Count; index++)
        {
            var row = _shownRows[index];
            int count = ShownTiles(row);
            widest = Math.Max(widest, count);
            row.Rect().AnchoredPosition = new System.Numerics.Vector2(0f, ((_shownRows.Count - 1) / 2f - index) * TileSpacing);
            var tiles = row.Children;
            for (int child = 0, tile = 0; child < tiles.Count; child++)
            {
                if (tiles[child].ActiveSelf)
                {
                    tiles[child].Rect().AnchoredPosition = new System.Numerics.Vector2((tile - (count - 1) / 2f) * TileSpacing, 0f);
                    tile++;
                }
            }
        }

        if (TooltipBubble is not null)
        {
            TooltipBubble.Rect().SizeDelta = new System.Numerics.Vector2(Math.Max(1, widest) * TileSpacing + BubblePadding, Math.Max(1, _shownRows.Count) * TileSpacing + BubblePadding);
        }

        _shownRows.Clear();
    }

    private static int ShownTiles(SceneObject row)
    {
        var tiles = row.Children;
        int shown = 0;
        for (int tile = 0; tile < tiles.Count; tile++)
        {
            shown += tiles[tile].ActiveSelf ? 1 : 0;
        }

        return shown;
    }

    private void FillRow(SceneObject row, IHardLevelsBadgeWidgetModel model)
    {
        int index = 0;
        for (; index < MaxTilesInRow && _nextEventType < _eventTypes.Count && TileOf(row, index) is { } tile; index++)
        {
            tile.SetActive(true);
            SetUpTile(tile, _eventTypes[_nextEventType++], model);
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
            tile.Image.Sprite = model.GetRewardSprite(type) ?? FallbackFor(type);
        }

        if (tile.Text is not null)
        {
            tile.Text.Text = KeptMultiplierText(model.NonCoinRewards.TryGetValue(type, out var data) ? data.Multiplier : 1f);
        }
    }

    private Sprite? FallbackFor(EventType type)
    {
        foreach (var fallback in FallbackSprites)
        {
            if (fallback.Type == type)
            {
                return fallback.FallbackSprite;
            }
        }

        return null;
    }
}
