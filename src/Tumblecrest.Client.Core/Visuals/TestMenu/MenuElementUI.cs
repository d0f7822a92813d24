using System.Globalization;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.TestMenu;

/// <summary>One row of the village test menu: a building's name and an integer field with plus and minus buttons.</summary>
public sealed class MenuElementUI : Behaviour
{
    private bool _hooked;

    public Label? BuildingName { get; set; }

    public TextInput? InputField { get; set; }

    public Button? PlusBtn { get; set; }

    public Button? MinusBtn { get; set; }

    public int Index { get; set; }

    /// <summary>Row index and the field's new value, on every change of the field.</summary>
    public event Action<int, int>? OnStateChanged;

    public void Setup(string buildingName, int index, int state)
    {
        Hook();
        Index = index;
        if (BuildingName is { } label)
        {
            label.Text = buildingName;
        }

        SetValue(state);
    }

    /// <summary>Shows a value without raising <see cref="OnStateChanged"/>.</summary>
    public void SetValue(int value) => InputField?.SetTextWithoutNotify(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The field's value; 0 while it holds no whole number (empty, or only a minus sign).</summary>
    public int Value =>
        InputField is { } input && int.TryParse(input.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0;

    // Rows usually sit in a menu that is hidden before they ever start, so the controls are hooked up as soon as
    // the row wakes or is set up rather than when it starts.
    protected override void Awake() => Hook();

    private void Hook()
    {
        if (_hooked)
        {
            return;
        }

        _hooked = true;
        if (InputField is { } field)
        {
            field.CharacterValidation = CharacterValidation.Integer;
            field.OnValueChanged.AddListener(OnFieldChanged);
        }

        PlusBtn?.OnClick.AddListener(Increase);
        MinusBtn?.OnClick.AddListener(Decrease);
    }

    protected override void OnDestroy()
    {
        InputField?.OnValueChanged.RemoveListener(OnFieldChanged);
        PlusBtn?.OnClick.RemoveListener(Increase);
        MinusBtn?.OnClick.RemoveListener(Decrease);
    }

    private void Increase() => Step(1);

    private void Decrease() => Step(-1);

    private void Step(int delta)
    {
        if (InputField is { } field)
        {
            field.Text = (Value + delta).ToString(CultureInfo.InvariantCulture);
        }
    }

    private void OnFieldChanged(string text)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            OnStateChanged?.Invoke(Index, value);
        }
    }
}
