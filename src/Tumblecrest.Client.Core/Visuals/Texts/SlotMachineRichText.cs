/*
 * Keeps a pool of label units, one per character, and slides each one vertically to its character.
 * Setting Text only marks the text dirty; the next Update runs UpdateText, which grows the pool,
 * fills and lays out the labels, places them from that layout and then centres the row. Those
 * steps depend on each other in that order, since widths and line heights come from the forced
 * layout and the centring needs the total width.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Texts;

/// <summary>
/// Rolls each character of a short text into place like the reels of a slot machine: a unit of a rolling character
/// holds the whole rolling set as a vertical strip and slides until the wanted line sits on the text's line.
/// </summary>
public sealed class SlotMachineRichText : Behaviour
{
    public const float MoveDuration = 0.5f;

    private readonly List<Label> _droppingLetterUnits = [];
    private string _text = string.Empty;
    private bool _isDirty;
    private RectTransform? _parentRect;
    /// <summary>
    /// Holds the tween started last; one pass starts its tweens with the same duration, so this one
    /// stands for the whole roll.
    /// </summary>
    private Tween _tweener;

    /// <summary>
    /// Changing the set does not mark the text dirty, so units already built keep their old strip
    /// until UpdateText runs again.
    /// </summary>
    public string DroppingLettersSet { get; set; } = "0123456789";

    /// <summary>Builds one unit; its root carries the unit's label.</summary>
    public Template? DroppingLettersTemplate { get; set; }

    public TweenRunner? Tweens { get; set; }

    public IReadOnlyList<Label> Units => _droppingLetterUnits;

    public bool IsBlocking => _tweener.IsPlaying;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value == _text)
            {
                return;
            }

            _text = value;
            _isDirty = true;
        }
    }

    public void UpdateText()
    {
        AdjustUnits();
        SetUnitTexts();
        var size = MoveUnits();
        FitParent(size);
    }

    protected override void Start()
    {
        _parentRect = SceneObject.Parent?.Transform as RectTransform;
        UpdateText();
    }

    protected override void Update()
    {
        if (_isDirty)
        {
            // Cleared before the work, so a Text set while UpdateText runs is still picked up on
            // the next frame.
            _isDirty = false;
            UpdateText();
        }
    }

    /// <summary>
    /// One character per line, so the character at index k of the set sits at index 2k of the
    /// strip.
    /// </summary>
    private string Strip() => string.Join("\n", DroppingLettersSet.ToCharArray());

    private void AdjustUnits()
    {
        // The pool only grows; without a template or runtime it stays short, which is why later
        // loops are bounded by both counts.
        while (_droppingLetterUnits.Count < _text.Length && DroppingLettersTemplate is not null && Runtime is { } runtime)
        {
            var unit = runtime.Instantiate(DroppingLettersTemplate, SceneObject);
            _droppingLetterUnits.Add(unit.GetComponentInChildren<Label>(includeInactive: true)
                ?? throw new InvalidOperationException("[SlotMachineRichText] the unit template has no label"));
        }

        for (int i = 0; i < _droppingLetterUnits.Count; i++)
        {
            var unit = _droppingLetterUnits[i].SceneObject;
            bool active = i < _text.Length;
            unit.SetActive(active);
            if (!active)
            {
                // FitParent shifts inactive units too, so without this reset their offset would
                // add up with each update.
                unit.Transform.LocalPosition = Vector2.Zero;
            }
        }
    }

    private void SetUnitTexts()
    {
        for (int i = 0; i < _text.Length && i < _droppingLetterUnits.Count; i++)
        {
            char character = _text[i];
            _droppingLetterUnits[i].Text = DroppingLettersSet.Contains(character, StringComparison.Ordinal) ? Strip() : character.ToString();
            // MoveUnits reads line heights and character widths straight afterwards, so the layout
            // cannot wait for a later frame.
            _droppingLetterUnits[i].ForceLayout();
        }
    }

    private Vector2 MoveUnits()
    {
        if (_droppingLetterUnits.Count == 0 || _text.Length == 0 || _droppingLetterUnits[0].Layout is not { } first || first.Lines.Length == 0)
        {
            return Vector2.Zero;
        }

        // The first unit's line height and font size serve the whole row, so units are expected to
        // share one font setup.
        float lineHeight = first.Lines[0].Height;
        float fontSize = _droppingLetterUnits[0].FontSize;
        float x = 0f;
        for (int i = 0; i < _text.Length && i < _droppingLetterUnits.Count; i++)
        {
            var unit = _droppingLetterUnits[i];
            int rolling = DroppingLettersSet.IndexOf(_text[i], StringComparison.Ordinal);
            int k = rolling < 0 ? 0 : rolling;
            // The width is that of the wanted character, not of the strip: index 7 of the set is
            // looked up at source index 14. A character outside the set stands alone at index 0.
            float width = CharacterWidth(unit, rolling < 0 ? 0 : k * 2);
            // X is the centre of the character's slot and y brings line k onto the text's line.
            // With line height 40, font size 36 and k = 3, y is 40 * 3.5 - 4 = 136.
            MoveUnit(unit, new Vector2(x + (width / 2f), (lineHeight * (k + 0.5f)) - (lineHeight - fontSize)));
            x += width;
        }

        return new Vector2(x, fontSize);
    }

    private static float CharacterWidth(Label unit, int sourceIndex)
    {
        if (unit.Layout is not { } layout)
        {
            return 0f;
        }

        foreach (var character in layout.Characters)
        {
            if (character.SourceIndex == sourceIndex)
            {
                return character.BottomRight.X - character.BottomLeft.X;
            }
        }

        return 0f;
    }

    private void MoveUnit(Label unit, Vector2 target)
    {
        var transform = unit.SceneObject.Transform;
        // X jumps at once and only y is animated, so units slide vertically even when the widths
        // before them change.
        transform.LocalPosition = new Vector2(target.X, transform.LocalPosition.Y);
        if (Tweens is null)
        {
            transform.LocalPosition = target;
            return;
        }

        // Stops the roll still running on this unit; otherwise two tweens would write its y at the
        // same time.
        Tweens.Kill(transform);
        // The setter rereads the current X on each step, so the shift FitParent makes after the
        // tween has started is kept.
        _tweener = Tweens.To(() => transform.LocalPosition.Y, y => transform.LocalPosition = new Vector2(transform.LocalPosition.X, y), target.Y, MoveDuration).SetTarget(transform);
    }

    private void FitParent(Vector2 size)
    {
        if (_parentRect is not null)
        {
            _parentRect.SizeDelta = size;
        }

        foreach (var unit in _droppingLetterUnits)
        {
            var transform = unit.SceneObject.Transform;
            // MoveUnits lays the row out from x = 0 rightwards; moving it back by half the total
            // width centres it on this object.
            transform.LocalPosition = new Vector2(transform.LocalPosition.X - (size.X / 2f), transform.LocalPosition.Y);
        }
    }
}
