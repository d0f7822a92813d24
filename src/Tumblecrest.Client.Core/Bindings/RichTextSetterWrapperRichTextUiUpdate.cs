/*
 * Shows a string on a RichTextSetter's labels, null as empty text.
 */
namespace Tumblecrest.Client.Core.Bindings;

public sealed class RichTextSetterWrapperRichTextUiUpdate(RichTextSetter? richTextSetter) : BaseRichTextSetterWrapperRichTextUiUpdate<string?>(richTextSetter);
