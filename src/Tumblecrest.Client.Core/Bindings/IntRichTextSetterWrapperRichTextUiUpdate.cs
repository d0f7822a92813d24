/*
 * Shows an int as decimal text on a RichTextSetter's labels.
 */
namespace Tumblecrest.Client.Core.Bindings;

public sealed class IntRichTextSetterWrapperRichTextUiUpdate(RichTextSetter? richTextSetter) : BaseRichTextSetterWrapperRichTextUiUpdate<int>(richTextSetter);
