namespace Tumblecrest.Client.Foundation.Properties;

public sealed class RichTextSetterWrapperRichTextUiUpdate(RichTextSetter? richTextSetter) : BaseRichTextSetterWrapperRichTextUiUpdate<string?>(richTextSetter);
