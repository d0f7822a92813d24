using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Texts;

/// <summary>Text access on a rich-text interface label.</summary>
public sealed class RichTextUiWrapper(Label label) : LabelTextWrapper(label);
