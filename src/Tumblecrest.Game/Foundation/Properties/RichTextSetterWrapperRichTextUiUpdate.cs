/*
 * Fixes the setter-based wrapper to strings; both text and setter may be null.
 */
namespace Tumblecrest.Game.Foundation.Properties;

public sealed class RichTextSetterWrapperRichTextUiUpdate(RichTextSetter? richTextSetter) : BaseRichTextSetterWrapperRichTextUiUpdate<string?>(richTextSetter);
