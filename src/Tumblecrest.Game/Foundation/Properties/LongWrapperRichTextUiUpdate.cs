/*
 * Fixes the rich text label wrapper to long values, for numbers beyond int.
 */
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Game.Foundation.Properties;

public sealed class LongWrapperRichTextUiUpdate(Label? richTextUi) : BaseWrapperRichTextUiUpdate<long>(richTextUi);
