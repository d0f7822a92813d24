using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Bindings;

/// <summary>Shows a value through a <see cref="RichTextSetter"/>, and names the setter's object after it.</summary>
public abstract class BaseRichTextSetterWrapperRichTextUiUpdate<TSource>(RichTextSetter? richTextSetter)
    : BaseWrapper<TSource, string, IProperty<TSource>>
{
    private readonly RichTextSetter? _richTextSetter = richTextSetter;
    private string? _value;

    /// <summary>The last text written.</summary>
    public string? Text => _value;

    /// <summary>Writes the text without renaming the setter's object.</summary>
    public void ForceSetValue(string value)
    {
        _value = value;
        if (_richTextSetter)
        {
            _richTextSetter!.SetValue(value);
        }
    }

    protected override string ConvertToTarget(TSource source) => WrapperText.Of(source);

    protected override void SetValue(string value)
    {
        if (!_richTextSetter)
        {
            return;
        }

        _richTextSetter!.SceneObject.Name = value;
        ForceSetValue(value);
    }
}
