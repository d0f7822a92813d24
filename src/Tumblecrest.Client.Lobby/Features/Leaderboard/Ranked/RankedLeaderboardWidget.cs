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
/// which stays hidden: it lies on that row's place while the place is in the window and waits at the window's edge
/// while it is scrolled out of it, so the player's place shows once and always. The leaderboards that use it hand it
/// their rows in its own shape.
/// </summary>
/// <remarks>
/// The list has only the rows the window covers and one more at either end: a place scrolled out of them hands its
/// row to the place coming in (place i lives in row i modulo the row count), so a long list costs no more to open
/// than a short one, and scrolling binds rows to what was worked out when the list was set, making nothing new.
/// </remarks>
public sealed class RankedLeaderboardWidget : Behaviour
{
    public const float StaggerSeconds = 0.04f;

    private readonly List<RankedLeaderboardRowData> _rows = [];
    private readonly List<RankedLeaderboardRowFace> _faces = [];
    private double _shownFor;
    private int _revealed;
    private double _tooltipLeft = -1;
    private TooltipAsBuilt? _tooltipAsBuilt;

    /// <summary>The rows the list is drawn with, fewer than its places: at the list's top row i shows place i.</summary>
    public RankedLeaderboardRowView[] Rows { get; set; } = [];

    /// <summary>How many places the list holds at most.</summary>
    public int Capacity { get; set; } = 50;

    /// <summary>An empty mark on the player's place in the list, which the pinned row follows.</summary>
    public RectTransform? OwnSlot { get; set; }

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
        OwnIndex = null;
        int count = Math.Min(rows.Count, Capacity);
        for (int i = 0; i < count; i++)
        {
            var row = rows[i];
            _rows.Add(row);
            // A place showing what it showed in the last list keeps its face: a list set again as it was (a kept
            // popup's next opening) formats, parses and looks up nothing.
            if (i == _faces.Count)
            {
                _faces.Add(new RankedLeaderboardRowFace(row, Avatar));
            }
            else if (!_faces[i].Shows(row, Avatar))
            {
                _faces[i] = new RankedLeaderboardRowFace(row, Avatar);
            }

            OwnIndex ??= row.UserId == ownUserId ? i : null;
        }

        _faces.RemoveRange(count, _faces.Count - count);

        _shownFor = 0;
        _revealed = 0;
        CloseTooltip();
        foreach (var view in Rows)
        {
            view.Index = -1;
            view.SceneObject.SetActive(false);
        }

        if (Content is not null)
        {
            Content.SizeDelta = new Vector2(Content.SizeDelta.X, _rows.Count * RowHeight);
        }

        if (OwnSlot is not null && OwnIndex is { } index)
        {
            OwnSlot.AnchoredPosition = new Vector2(OwnSlot.AnchoredPosition.X, PlaceY(index));
        }

        if (Pinned is not null)
        {
            Pinned.SceneObject.SetActive(OwnIndex is not null);
            if (OwnIndex is { } own)
            {
                Pinned.Show(_faces[own], own: true, Icons);
            }
        }

        if (PinnedFollower is { } follower)
        {
            follower.SelectLimits(0);
            follower.SetTargetTransform(OwnIndex is not null ? OwnSlot : null);
        }

        Layout();
    }

    /// <summary>The row showing a place of the list now; none while the place is scrolled out of the kept rows.</summary>
    public RankedLeaderboardRowView? RowAt(int index)
    {
        foreach (var view in Rows)
        {
            if (view.Index == index)
            {
                return view;
            }
        }

        return null;
    }

    /// <summary>Where place <paramref name="index"/>'s middle lies in the scrolled content, from its top.</summary>
    public float PlaceY(int index) => -(index * RowHeight) - (RowHeight / 2f);

    /// <summary>Opens the tooltip of a row's place (what its chest holds), closing by itself after <paramref name="autoCloseSeconds"/> when above 0.</summary>
    public void OpenTooltip(int row, double autoCloseSeconds = 0)
    {
        if (Tooltip is null || row < 0 || row >= _rows.Count)
        {
            return;
        }

        _tooltipAsBuilt ??= new TooltipAsBuilt(this);
        var face = _faces[row];
        var items = face.Items;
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
                    amount.Text = face.Amounts[i];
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

    /// <summary>
    /// The list back at its top and still, and its closed tooltip as built, holding nothing of a row shown before: a
    /// kept list's next opening starts from there.
    /// </summary>
    public void Rewind()
    {
        CloseTooltip();
        _tooltipAsBuilt?.PutBack(this);
        if (Content is null)
        {
            return;
        }

        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, 0f);
        Content.SceneObject.Parent?.GetComponent<ScrollView>()?.StopMovement();
        Layout();
    }

    /// <summary>Shows every row at once, as when the coming-in is not wanted (a screenshot, a test).</summary>
    public void RevealAll()
    {
        _revealed = _rows.Count;
        Layout();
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
            _revealed++;
        }

        Layout();
        if (_tooltipLeft > 0)
        {
            _tooltipLeft -= delta;
            if (_tooltipLeft <= 0)
            {
                CloseTooltip();
            }
        }
    }

    // The scroll may have moved the content since the update.
    protected override void LateUpdate() => Layout();

    // Binds each row to the place it covers now: the kept places start one above the window's top.
    private void Layout()
    {
        int count = Rows.Length;
        if (count == 0)
        {
            return;
        }

        float offset = Content?.AnchoredPosition.Y ?? 0f;
        int first = Math.Clamp((int)MathF.Floor(offset / RowHeight) - 1, 0, Math.Max(_rows.Count - count, 0));
        for (int slot = 0; slot < count; slot++)
        {
            int index = first + ((((slot - first) % count) + count) % count);
            var view = Rows[slot];
            bool placed = index < _rows.Count;
            if (placed && view.Index != index)
            {
                view.Index = index;
                view.Show(_faces[index], index == OwnIndex, Icons);
                if (view.Transform is RectTransform rect)
                {
                    rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, PlaceY(index));
                }
            }

            bool shown = placed && index < _revealed && index != OwnIndex;
            if (view.SceneObject.ActiveSelf != shown)
            {
                view.SceneObject.SetActive(shown);
            }
        }
    }

    // The tooltip's pieces as built, taken before it first shows a row's chest.
    private sealed class TooltipAsBuilt
    {
        private readonly Vector2 _place;
        private readonly Vector2 _size;
        private readonly Vector2[] _slots;
        private readonly bool[] _iconsOn;
        private readonly Sprite?[] _sprites;
        private readonly bool[] _amountsOn;
        private readonly string[] _amounts;

        public TooltipAsBuilt(RankedLeaderboardWidget widget)
        {
            var rect = widget.Tooltip!.Rect();
            _place = rect.AnchoredPosition;
            _size = rect.SizeDelta;
            var icons = widget.TooltipIcons;
            _slots = [.. icons.Select(static icon => icon?.SceneObject.Transform is RectTransform slot ? slot.AnchoredPosition : Vector2.Zero)];
            _iconsOn = [.. icons.Select(static icon => icon?.SceneObject.ActiveSelf ?? false)];
            _sprites = [.. icons.Select(static icon => icon?.Sprite)];
            _amountsOn = [.. widget.TooltipAmounts.Select(static amount => amount?.SceneObject.ActiveSelf ?? false)];
            _amounts = [.. widget.TooltipAmounts.Select(static amount => amount?.Text ?? string.Empty)];
        }

        public void PutBack(RankedLeaderboardWidget widget)
        {
            var rect = widget.Tooltip!.Rect();
            rect.AnchoredPosition = _place;
            rect.SizeDelta = _size;
            for (int i = 0; i < widget.TooltipIcons.Length && i < _slots.Length; i++)
            {
                if (widget.TooltipIcons[i] is not { } icon)
                {
                    continue;
                }

                if (icon.SceneObject.Transform is RectTransform slot)
                {
                    slot.AnchoredPosition = _slots[i];
                }

                icon.SceneObject.SetActive(_iconsOn[i]);
                icon.Sprite = _sprites[i];
            }

            for (int i = 0; i < widget.TooltipAmounts.Length && i < _amounts.Length; i++)
            {
                if (widget.TooltipAmounts[i] is { } amount)
                {
                    amount.SceneObject.SetActive(_amountsOn[i]);
                    amount.Text = _amounts[i];
                }
            }
        }
    }
}
