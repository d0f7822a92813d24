/*
 * Shows an int as label text and renames the label's object.
 */
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Bindings;

public sealed class IntWrapperRichTextUiUpdate(Label? richTextUi) : BaseWrapperRichTextUiUpdate<int>(richTextUi);
