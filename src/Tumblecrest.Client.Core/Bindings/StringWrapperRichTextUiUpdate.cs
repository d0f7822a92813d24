/*
 * Shows a string on a label and renames the label's object.
 */
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Bindings;

public sealed class StringWrapperRichTextUiUpdate(Label? richTextUi) : BaseWrapperRichTextUiUpdate<string?>(richTextUi);
