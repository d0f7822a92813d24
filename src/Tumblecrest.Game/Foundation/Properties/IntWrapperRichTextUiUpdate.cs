/*
 * Fixes the rich text label wrapper to int values; the label may be null.
 */
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Game.Foundation.Properties;

public sealed class IntWrapperRichTextUiUpdate(Label? richTextUi) : BaseWrapperRichTextUiUpdate<int>(richTextUi);
