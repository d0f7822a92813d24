using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Texts;

/// <summary>Text access on a rich-text label drawn in the world (on a world-space canvas), such as a board's floating texts.</summary>
public sealed class RichTextWrapper(Label label) : LabelTextWrapper(label);
