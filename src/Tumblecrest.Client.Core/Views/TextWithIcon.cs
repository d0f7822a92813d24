using System.Numerics;
using System.Text.RegularExpressions;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Views;

/// <summary>
/// Puts icon images on the places of the "$" marks in a label's text. It sits beside the label (labels cannot be
/// derived from) and measures the marks again whenever the label's text or box changes.
/// </summary>
public sealed class TextWithIcon : Behaviour
{
    private readonly List<Vector3> _positions = [];
    private Regex _matchPattern = new(@"\$", RegexOptions.CultureInvariant);
    private Label? _label;
    private string? _measuredText;
    private Vector2 _measuredSize;

    public RectTransform?[] Icons { get; set; } = [];

    public IReadOnlyList<Vector3> Positions => _positions;

    public string MatchPattern
    {
        get => _matchPattern.ToString();
        set => _matchPattern = new Regex(value ?? throw new ArgumentNullException(nameof(value)), RegexOptions.CultureInvariant);
    }

    public bool NeedToUpdateIcons { get; private set; }

    private Label? Label => _label ??= SceneObject.GetComponent<Label>();

    /// <summary>Measures the mark centres from the label's current layout, in the label's local space.</summary>
    public void Measure()
    {
        _positions.Clear();
        if (Label is not { } label || label.Layout is not { } layout)
        {
            return;
        }

        var rect = label.RectTransform.Rect;
        _measuredText = label.Text;
        _measuredSize = rect.Size;
        var characters = layout.Characters;
        foreach (Match match in _matchPattern.Matches(label.Text))
        {
            for (int i = 0; i < characters.Length; i++)
            {
                if (characters[i].SourceIndex == match.Index)
                {
                    // The layout's box runs down from the upper-left corner; local space runs up.
                    var centre = characters[i].Center;
                    _positions.Add(new Vector3(rect.Left + centre.X, rect.Bottom - centre.Y, 0f));
                    break;
                }
            }
        }

        NeedToUpdateIcons = true;
    }

    protected override void LateUpdate()
    {
        if (Label is { } label && (!string.Equals(_measuredText, label.Text, StringComparison.Ordinal) || _measuredSize != label.RectTransform.Rect.Size))
        {
            Measure();
        }

        if (!NeedToUpdateIcons || _positions.Count == 0)
        {
            return;
        }

        int count = Math.Min(Icons.Length, _positions.Count);
        for (int i = 0; i < count; i++)
        {
            if (Icons[i] is { } icon)
            {
                icon.AnchoredPosition = new Vector2(_positions[i].X, _positions[i].Y);
            }
        }
    }
}
