using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// A one-line text field. It takes the keyboard while it is selected (pressed): typed characters pass the
/// per-character validator (or the built-in <see cref="CharacterValidation"/>) and the length limit, Backspace
/// removes the last character, Enter ends editing. Its label shows the text; the placeholder shows while it is empty.
/// </summary>
public sealed partial class TextInput : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    private string _text = "";
    private int _characterLimit;

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when editing ends, by Enter or by selecting something else.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the text when Enter ends editing.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    public Label? TextComponent { get; set; }

    public Graphic? Placeholder { get; set; }

    /// <summary>
    /// A graphic on a child of the text label, shown blinking after the last character while the field is focused;
    /// the field places and sizes it.
    /// </summary>
    public Graphic? Caret { get; set; }

    /// <summary>Seconds the caret stays shown, then hidden, while it blinks.</summary>
    public float CaretBlinkSeconds { get; set; } = 0.5f;

    public float CaretWidth { get; set; } = 4f;

    /// <summary>
    /// Decides each typed character given the text so far and where it would go: the character to insert, or '\0'
    /// to refuse it. When set it replaces <see cref="CharacterValidation"/>.
    /// </summary>
    public Func<string, int, char, char>? OnValidateInput { get; set; }

    public CharacterValidation CharacterValidation { get; set; }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            if (_characterLimit > 0 && _text.Length > _characterLimit)
                Text = _text[.._characterLimit];
        }
    }

    public bool ReadOnly { get; set; }

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            IsFocused = true;
    }

    public override void OnSelect()
    {
        base.OnSelect();
        if (IsInteractable())
            IsFocused = true;
    }

    public override void OnDeselect()
    {
        base.OnDeselect();
        EndEdit();
    }

    public void OnUpdateSelected(IInputBackend input)
    {
        if (!IsFocused || !IsInteractable())
            return;
        var typed = input.TypedText;
        for (int i = 0; i < typed.Length; i++)
            Append(typed[i]);
        if (input.WasKeyPressed(Key.Backspace) && !ReadOnly && _text.Length > 0)
            SetText(_text[..^1], notify: true);
        if (input.WasKeyPressed(Key.Enter))
        {
            EndEdit();
            OnSubmit.Invoke(_text);
        }
    }

    /// <summary>Adds one character at the end, if the validator and the limit allow it; true when it was added.</summary>
    public bool Append(char character)
    {
        if (ReadOnly || char.IsControl(character) || (_characterLimit > 0 && _text.Length >= _characterLimit))
            return false;
        char accepted = OnValidateInput is { } validate
            ? validate(_text, _text.Length, character)
            : Validate(CharacterValidation, _text, _text.Length, character);
        if (accepted == '\0')
            return false;
        SetText(_text + accepted, notify: true);
        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        ShowText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
        ShowCaret(false);
    }

    protected override void Update()
    {
        if (Caret is null || Runtime is not { } runtime)
            return;
        if (!IsFocused)
        {
            ShowCaret(false);
            return;
        }
        double phase = CaretBlinkSeconds > 0f ? runtime.Time.UnscaledTime % (2.0 * CaretBlinkSeconds) : 0.0;
        ShowCaret(phase < CaretBlinkSeconds);
        PlaceCaret();
    }

    private void ShowCaret(bool shown)
    {
        if (Caret is not null && Caret.Enabled != shown)
            Caret.Enabled = shown;
    }

    // the caret hangs from the label's upper-left corner, as the layout's box does
    private void PlaceCaret()
    {
        if (Caret!.SceneObject.Transform is not RectTransform caret || TextComponent?.Layout is not { } layout)
            return;
        float x, top, height;
        var lines = layout.Lines;
        var characters = layout.Characters;
        if (characters.Length > 0 && lines.Length > 0)
        {
            ref var last = ref characters[^1];
            var line = lines[Math.Min(last.Line, lines.Length - 1)];
            x = last.Origin.X + last.Advance;
            (top, height) = (line.Top, line.Height);
        }
        else
        {
            x = TextComponent.Alignment switch
            {
                TextAlignment.Center => TextComponent.RectTransform.Rect.Width * 0.5f,
                TextAlignment.Right => TextComponent.RectTransform.Rect.Width,
                _ => 0f,
            };
            (top, height) = (0f, TextComponent.FontSize * 1.2f);
        }
        caret.AnchorMin = caret.AnchorMax = new Vector2(0f, 1f);
        caret.Pivot = new Vector2(0f, 1f);
        caret.AnchoredPosition = new Vector2(x, -top);
        caret.SizeDelta = new Vector2(CaretWidth, height);
    }

    private void EndEdit()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    private void SetText(string value, bool notify)
    {
        if (_characterLimit > 0 && value.Length > _characterLimit)
            value = value[.._characterLimit];
        if (value == _text)
            return;
        _text = value;
        ShowText();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowText()
    {
        if (TextComponent is not null)
        {
            TextComponent.RichText = false;
            TextComponent.Text = _text;
        }
        if (Placeholder is not null)
            Placeholder.Enabled = _text.Length == 0;
    }
}
