using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Bindings;

/// <summary>Shows a value as the text of a plain label; nothing is renamed.</summary>
public abstract class BaseWrapperTextUpdate<TSource>(Label? text) : BaseWrapper<TSource, string, IProperty<TSource>>
{
    private Label? _text = text;
    private string? _value;

    /// <summary>The last text shown.</summary>
    public string? Text => _value;

    public void SetTargetText(Label? label) => _text = label;

    protected override string ConvertToTarget(TSource source) => WrapperText.Of(source);

    protected override void SetValue(string value)
    {
        _value = value;
        if (_text)
        {
            _text!.Text = value;
        }
    }
}
