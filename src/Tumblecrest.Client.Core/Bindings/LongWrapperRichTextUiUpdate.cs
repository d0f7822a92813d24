/*
 * Shows a long as label text and renames the label's object.
 */
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Bindings;

public sealed class LongWrapperRichTextUiUpdate(Label? richTextUi) : BaseWrapperRichTextUiUpdate<long>(richTextUi);
