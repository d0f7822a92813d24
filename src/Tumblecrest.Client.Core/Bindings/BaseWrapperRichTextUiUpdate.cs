using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Bindings;

/// <summary>Shows a value as the text of a label, and names the label's object after it.</summary>
public abstract class BaseWrapperRichTextUiUpdate<TSource>(Label? richTextUi) : BaseWrapper<TSource, string, IProperty<TSource>>
{
    private readonly Label? _richTextUi = richTextUi;
    private string? _value;

    /// <summary>The last text written.</summary>
    public string? Text => _value;

    /// <summary>Writes the text without renaming the label's object.</summary>
    public void ForceSetValue(string value)
    {
        _value = value;
        if (_richTextUi)
        {
            _richTextUi!.Text = value;
        }
    }

    protected override string ConvertToTarget(TSource source) => WrapperText.Of(source);

    protected override void SetValue(string value)
    {
        if (!_richTextUi)
        {
            return;
        }

        _richTextUi!.SceneObject.Name = value;
        ForceSetValue(value);
    }
}
