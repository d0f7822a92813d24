using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Scrolling;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard.Ranked;

/// <summary>
/// A ranked leaderboard: the rows in a scrolling window, coming in one after the other, the player's own row pinned,
/// and the tooltip that lists what a place's chest holds. The pinned row stands in for the player's row of the list,
/// which stays hidden: it lies on that row while the row is in the window and waits at the window's edge while the
/// row is scrolled out of it, so the player's place shows once and always. The leaderboards that use it hand it their
/// rows in its own shape.
/// </summary>
public sealed class RankedLeaderboardWidget : Behaviour
{
    public const float StaggerSeconds = 0.04f;

    private readonly List<RankedLeaderboardRowData> _rows = [];
    private double _shownFor;
    private int _revealed;
    private double _tooltipLeft = -1;

    public RankedLeaderboardRowView[] Rows { get; set; } = [];

    public RankedLeaderboardRowView? Pinned { get; set; }

    /// <summary>Moves the pinned row with the player's row of the list, held within the window's edges.</summary>
    public UIFollowerWithLimitsVertical? PinnedFollower { get; set; }

    /// <summary>The list index of the player's own row; none when the player is not listed.</summary>
    public int? OwnIndex { get; private set; }

    public RectTransform? Content { get; set; }

    public float RowHeight { get; set; } = 130f;

    /// <summary>Where the window's top edge lies from the widget's centre.</summary>
    public float WindowTop { get; set; }

    public SceneObject? Tooltip { get; set; }

    public Image?[] TooltipIcons { get; set; } = [];

    public Label?[] TooltipAmounts { get; set; } = [];

    /// <summary>The room each item of the tooltip takes; 0 keeps the tooltip as it was built.</summary>
    public float TooltipItemSpacing { get; set; }

    public float TooltipPadding { get; set; } = 20f;

    /// <summary>Where the tooltip's right edge stands, across the widget from its middle.</summary>
    public float TooltipRight { get; set; }

    public RewardIconArt Icons { get; set; } = RewardIconArt.None;

    public Func<string?, Sprite?> Avatar { get; set; } = static _ => null;

    /// <summary>The row index whose tooltip is open; none when it is closed.</summary>
    public int? TooltipRow { get; private set; }

    public int ShownRows => _revealed;

    public IReadOnlyList<RankedLeaderboardRowData> Data => _rows;

    public void SetRows(IReadOnlyList<RankedLeaderboardRowData> rows, string ownUserId)
    {
        ArgumentNullException.ThrowIfNull(rows);
        _rows.Clear();
        _rows.AddRange(rows.Take(Rows.Length));
        _shownFor = 0;
        _revealed = 0;
        CloseTooltip();
        RankedLeaderboardRowData? own = null;
        OwnIndex = null;
        for (int i = 0; i < Rows.Length; i++)
        {
            var view = Rows[i];
            view.SceneObject.SetActive(false);
            if (i < _rows.Count)
            {
                bool isOwn = own is null && _rows[i].UserId == ownUserId;
                if (isOwn)
                {
                    own = _rows[i];
                    OwnIndex = i;
                }

                view.Show(_rows[i], isOwn, Icons, Avatar);
            }
        }

        if (Content is not null)
        {
            Content.SizeDelta = new Vector2(Content.SizeDelta.X, _rows.Count * RowHeight);
        }

        if (Pinned is not null)
        {
            Pinned.SceneObject.SetActive(own is not null);
            if (own is not null)
            {
                Pinned.Show(own, own: true, Icons, Avatar);
            }
        }

        if (PinnedFollower is { } follower)
        {
            follower.SelectLimits(0);
            follower.SetTargetTransform(OwnIndex is { } index ? Rows[index].Transform : null);
        }
    }

    /// <summary>Opens the tooltip of a row's place (what its chest holds), closing by itself after <paramref name="autoCloseSeconds"/> when above 0.</summary>
    public void OpenTooltip(int row, double autoCloseSeconds = 0)
    {
        if (Tooltip is null || row < 0 || row >= _rows.Count)
        {
            return;
        }

        var items = RankedRewardItem.Of(_rows[row].Rewards);
        for (int i = 0; i < TooltipIcons.Length; i++)
        {
            bool shown = i < items.Count;
            TooltipIcons[i]?.SceneObject.SetActive(shown);
            if (i < TooltipAmounts.Length)
            {
                TooltipAmounts[i]?.SceneObject.SetActive(shown);
            }

            if (shown)
            {
                TooltipIcons[i]!.Sprite = Icons.Icon(items[i].Type);
                if (i < TooltipAmounts.Length && TooltipAmounts[i] is { } amount)
                {
                    amount.Text = RankedLeaderboardRowView.Amount(items[i]);
                }
            }
        }

        var tooltipRect = Tooltip.Rect();
        float x = tooltipRect.AnchoredPosition.X;
        if (TooltipItemSpacing > 0f)
        {
            // As wide as what it shows, its right edge under the rows' reward cells, so the names below stay in sight.
            int shown = Math.Clamp(items.Count, 1, TooltipIcons.Length);
            float width = (shown * TooltipItemSpacing) + (2f * TooltipPadding);
            tooltipRect.SizeDelta = new Vector2(width, tooltipRect.SizeDelta.Y);
            x = TooltipRight - (width / 2f);
            for (int i = 0; i < shown; i++)
            {
                if (TooltipIcons[i]?.SceneObject.Transform is RectTransform slot)
                {
                    slot.AnchoredPosition = new Vector2((i - ((shown - 1) / 2f)) * TooltipItemSpacing, slot.AnchoredPosition.Y);
                }
            }
        }

        tooltipRect.AnchoredPosition = new Vector2(x, WindowTop + (Content?.AnchoredPosition.Y ?? 0f) - ((row + 1.5f) * RowHeight));
        Tooltip.SetActive(true);
        TooltipRow = row;
        _tooltipLeft = autoCloseSeconds > 0 ? autoCloseSeconds : -1;
    }

    public void CloseTooltip()
    {
        Tooltip?.SetActive(false);
        TooltipRow = null;
        _tooltipLeft = -1;
    }

    /// <summary>Shows every row at once, as when the coming-in is not wanted (a screenshot, a test).</summary>
    public void RevealAll()
    {
        for (int i = 0; i < _rows.Count; i++)
        {
            Rows[i].SceneObject.SetActive(i != OwnIndex);
        }

        _revealed = _rows.Count;
    }

    protected override void Update()
    {
        if (Runtime is not { } runtime)
        {
            return;
        }

        float delta = runtime.Time.UnscaledDeltaTime;
        _shownFor += delta;
        while (_revealed < _rows.Count && _shownFor >= _revealed * StaggerSeconds)
        {
            Rows[_revealed].SceneObject.SetActive(_revealed != OwnIndex);
            _revealed++;
        }

        if (_tooltipLeft > 0)
        {
            _tooltipLeft -= delta;
            if (_tooltipLeft <= 0)
            {
                CloseTooltip();
            }
        }
    }
}
