using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// Text in the element's rectangle, laid out by <see cref="TextLayout"/> with the rich-text subset, wrapping,
/// alignment, shrinking to fit and an outline. It lays out again only when its text, settings, colour or size change;
/// components on its object that are <see cref="ILabelEffect"/>s may move its characters before each draw.
/// </summary>
public sealed class Label : Graphic
{
    private readonly TextSettings _settings = new();
    private readonly List<ILabelEffect> _effects = [];
    private TextLayout? _layout;
    private IFontProvider? _fonts;
    // The text is either a string set from outside or characters copied in by SetText; the string of characters is
    // made only when read, so that a text changing every second (a countdown) costs no string a change.
    private readonly CharacterBuffer _chars = new();
    private string? _text = "";
    private Materials.Material? _fontSharedMaterial;
    private Materials.Material? _fontMaterial;
    private bool _dirty = true;
    private Vector2 _laidOutBox;

    public string Text
    {
        get => _text ??= _chars.ToString();
        set
        {
            value ??= "";
            if (_text is not null ? _text == value : value.AsSpan().SequenceEqual(Characters))
                return;
            _text = value;
            _dirty = true;
        }
    }

    /// <summary>The shown text's characters, read without making its string.</summary>
    public ReadOnlySpan<char> Characters => _text is not null ? _text.AsSpan() : _chars.Characters;

    /// <summary>
    /// Shows these characters, copied: the caller may write its buffer again. Nothing is allocated once the label's
    /// own buffer holds the longest text given, and nothing changes when the characters are the ones shown.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Characters))
            return;
        _chars.Set(text);
        _text = null;
        _dirty = true;
    }

    /// <summary>The fonts to lay out with; by default the ones bound in the label's context, taken once found.</summary>
    public IFontProvider? Fonts
    {
        get => _fonts ??= FindBoundFonts();
        set
        {
            _fonts = value;
            _layout = null;
            _dirty = true;
        }
    }

    /// <summary>
    /// The material of the label's font, shared with every label given the same one: changing it changes them all.
    /// Setting it drops the label's own font material, so the label draws with the shared one again.
    /// </summary>
    public Materials.Material? FontSharedMaterial
    {
        get => _fontSharedMaterial;
        set
        {
            _fontSharedMaterial = value;
            _fontMaterial = null;
        }
    }

    /// <summary>
    /// The label's own font material: reading it first makes one, a copy of the shared font material, so changes
    /// to it stay on this label. None while there is no shared one to copy and none was set.
    /// </summary>
    public Materials.Material? FontMaterial
    {
        get => _fontMaterial ??= _fontSharedMaterial is { } shared ? new Materials.Material(shared) : null;
        set => _fontMaterial = value;
    }

    /// <summary>The label's text draws with its own font material, else the shared one, else the graphic's material.</summary>
    protected internal override Materials.Material? DrawMaterial => _fontMaterial ?? _fontSharedMaterial ?? Material;

    public string FontName
    {
        get => _settings.FontName;
        set
        {
            if (_settings.FontName == (value ?? ""))
                return;
            _settings.FontName = value ?? "";
            _dirty = true;
        }
    }

    public float FontSize
    {
        get => _settings.Size;
        set
        {
            if (_settings.Size == value)
                return;
            _settings.Size = value;
            _dirty = true;
        }
    }

    public bool Bold
    {
        get => _settings.Bold;
        set
        {
            if (_settings.Bold == value)
                return;
            _settings.Bold = value;
            _dirty = true;
        }
    }

    public TextAlignment Alignment
    {
        get => _settings.Alignment;
        set
        {
            if (_settings.Alignment == value)
                return;
            _settings.Alignment = value;
            _dirty = true;
        }
    }

    public VerticalTextAlignment VerticalAlignment
    {
        get => _settings.VerticalAlignment;
        set
        {
            if (_settings.VerticalAlignment == value)
                return;
            _settings.VerticalAlignment = value;
            _dirty = true;
        }
    }

    public bool Wrap
    {
        get => _settings.Wrap;
        set
        {
            if (_settings.Wrap == value)
                return;
            _settings.Wrap = value;
            _dirty = true;
        }
    }

    public float LineSpacing
    {
        get => _settings.LineSpacing;
        set
        {
            if (_settings.LineSpacing == value)
                return;
            _settings.LineSpacing = value;
            _dirty = true;
        }
    }

    public bool RichText
    {
        get => _settings.RichText;
        set
        {
            if (_settings.RichText == value)
                return;
            _settings.RichText = value;
            _dirty = true;
        }
    }

    /// <summary>Shrinks the text, down to <see cref="MinSize"/>, until it fits the rectangle.</summary>
    public bool AutoSize
    {
        get => _settings.AutoSize;
        set
        {
            if (_settings.AutoSize == value)
                return;
            _settings.AutoSize = value;
            _dirty = true;
        }
    }

    public float MinSize
    {
        get => _settings.MinSize;
        set
        {
            if (_settings.MinSize == value)
                return;
            _settings.MinSize = value;
            _dirty = true;
        }
    }

    public float OutlineWidth
    {
        get => _settings.OutlineWidth;
        set
        {
            if (_settings.OutlineWidth == value)
                return;
            _settings.OutlineWidth = value;
            _dirty = true;
        }
    }

    public Color OutlineColor
    {
        get => _settings.OutlineColor;
        set
        {
            if (_settings.OutlineColor == value)
                return;
            _settings.OutlineColor = value;
            _dirty = true;
        }
    }

    /// <summary>The current layout (laid out first when something changed); none without fonts.</summary>
    public TextLayout? Layout
    {
        get
        {
            EnsureLayout();
            return _layout;
        }
    }

    /// <summary>The laid-out text's size: the widest line and the height of all lines.</summary>
    public Vector2 ContentSize => Layout?.ContentSize ?? Vector2.Zero;

    /// <summary>Lays the text out again before the next draw, so effects start from its natural shape.</summary>
    public void ForceLayout() => _dirty = true;

    public override void Draw(DrawList list, in GraphicDrawContext context)
    {
        if (Characters.Length == 0)
            return;
        _effects.Clear();
        SceneObject.GetComponents(_effects);
        if (_effects.Count > 0)
            _dirty = true;
        if (!EnsureLayout())
            return;
        for (int i = 0; i < _effects.Count; i++)
        {
            if (_effects[i] is not Behaviour { IsActiveAndEnabled: false })
                _effects[i].ModifyCharacters(this, _layout!.Characters);
        }
        var tinted = Color * Tint;
        float alpha = tinted.A * context.Alpha;
        if (alpha <= 0f)
            return;
        var rect = RectTransform.Rect;
        // the layout's box runs from the upper-left corner with Y down; local space runs up
        var boxToScreen = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(rect.Left, rect.Bottom) * context.LocalToScreen;
        _layout!.AppendTo(list, in boxToScreen, _settings, alpha);
    }

    private bool EnsureLayout()
    {
        var box = RectTransform.Rect.Size;
        var tinted = Color * Tint;
        var baseColor = tinted.WithAlpha(1f);
        if (_settings.Color != baseColor)
        {
            _settings.Color = baseColor;
            _dirty = true;
        }
        if (_layout is null)
        {
            var fonts = Fonts;
            if (fonts is null)
                return false;
            _layout = new TextLayout(fonts);
            _dirty = true;
        }
        if (_dirty || box != _laidOutBox)
        {
            if (_text is not null)
                _layout.Layout(_text, _settings, box);
            else
                _layout.Layout(Characters, _settings, box);
            _laidOutBox = box;
            _dirty = false;
        }
        return true;
    }

    private IFontProvider? FindBoundFonts() =>
        Runtime is not null && ContextView.FindContextFor(SceneObject) is { } context
            && context.InjectionBinder.TryGetInstance(out IFontProvider fonts) ? fonts : null;
}
