using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Foundation.Properties;

public sealed class IntWrapperRichTextUiUpdate(Label? richTextUi) : BaseWrapperRichTextUiUpdate<int>(richTextUi);
