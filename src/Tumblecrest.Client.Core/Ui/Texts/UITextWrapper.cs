using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Texts;

/// <summary>Text access on a plain interface label, one that shows its text as it is, without rich-text tags.</summary>
public sealed class UITextWrapper(Label label) : LabelTextWrapper(label);
