/*
 * Holds one change tracker per watched label property, all reporting to a single handler that lets
 * through the first report of a frame. InitText sets the label and creates the trackers, and Track
 * then compares the label's current values with the stored ones.
 */
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>
/// Watches the properties of a label that change its layout or colours and reports at most once a frame, however
/// many of them change.
/// </summary>
public sealed class RichTextChangeTracker
{
    /// <summary>
    /// Starts at -1, which no frame count equals, so a change in frame 0 is still reported.
    /// </summary>
    private long _frame = -1;
    private Label? _richText;
    private ChangeTracker<string>? _textTracker;
    private ChangeTracker<float>? _fontSizeTracker;
    private ChangeTracker<string>? _fontTracker;
    private ChangeTracker<bool>? _fontStylesTracker;
    private ChangeTracker<float>? _outlineWidthTracker;
    private ChangeTracker<Color>? _colorTracker;
    private ChangeTracker<bool>? _activityTracker;

    public event Action? OnPropertiesChanged;

    public void InitText(Label? label)
    {
        _richText = label;
        InitTrackers();
    }

    public void InitTrackers()
    {
        if (_richText is not { } label)
        {
            return;
        }

        // Only missing trackers are created, with the current value as baseline, so creation
        // itself reports nothing. After InitText with another label the old baselines stay, and
        // the next Track reports any difference between the two.
        _textTracker ??= Create(label.Text);
        _fontSizeTracker ??= Create(label.FontSize);
        _fontTracker ??= Create(label.FontName);
        _fontStylesTracker ??= Create(label.Bold);
        _outlineWidthTracker ??= Create(label.OutlineWidth);
        _colorTracker ??= Create(label.Color);
        _activityTracker ??= Create(label.SceneObject.ActiveInHierarchy);
    }

    public void Track()
    {
        InitTrackers();
        if (_richText is not { } label || !label)
        {
            return;
        }

        // A non-null label means InitTrackers has filled all the trackers, which is why the
        // null-forgiving operators hold.
        _textTracker!.Track(label.Text);
        _fontSizeTracker!.Track(label.FontSize);
        _fontTracker!.Track(label.FontName);
        _fontStylesTracker!.Track(label.Bold);
        _outlineWidthTracker!.Track(label.OutlineWidth);
        _colorTracker!.Track(label.Color);
        _activityTracker!.Track(label.SceneObject.ActiveInHierarchy);
    }

    private ChangeTracker<T> Create<T>(T value)
    {
        var tracker = new ChangeTracker<T>(value);
        tracker.OnChanged += TextChanged;
        return tracker;
    }

    private void TextChanged()
    {
        long frame = _richText?.Runtime?.Time.FrameCount ?? 0;
        // If text and colour both change in frame 12, the text reports and sets _frame to 12, and
        // the colour stops here. Its tracker still stores the new colour, so it does not report
        // again in frame 13.
        if (frame == _frame)
        {
            return;
        }

        // Set before the event, so a handler that causes another change in the same frame does not
        // re-enter it.
        _frame = frame;
        OnPropertiesChanged?.Invoke();
    }
}
