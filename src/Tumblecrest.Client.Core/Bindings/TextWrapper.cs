using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Bindings;

/// <summary>A component that shows a property as the text of a label, writing only when the text differs.</summary>
public class TextWrapper<TValue> : EngineBehaviourWrapper<TValue>
{
    private readonly Label? _text;

    public TextWrapper()
        : this(null)
    {
    }

    public TextWrapper(Label? text)
    {
        _text = text;
    }

    protected override void SetValue(TValue value)
    {
        if (!_text)
        {
            return;
        }

        string text = WrapperText.Of(value);
        if (_text!.Text != text)
        {
            _text.Text = text;
        }
    }
}
