namespace Tumblecrest.Client.Foundation.Properties;

public sealed class IntRichTextSetterWrapperRichTextUiUpdate(RichTextSetter? richTextSetter) : BaseRichTextSetterWrapperRichTextUiUpdate<int>(richTextSetter);
