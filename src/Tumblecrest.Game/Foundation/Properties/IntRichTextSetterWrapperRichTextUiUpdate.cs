/*
 * Fixes the setter-based wrapper to int values; the setter may be null.
 */
namespace Tumblecrest.Game.Foundation.Properties;

public sealed class IntRichTextSetterWrapperRichTextUiUpdate(RichTextSetter? richTextSetter) : BaseRichTextSetterWrapperRichTextUiUpdate<int>(richTextSetter);
