using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Foundation.Properties;

public sealed class StringWrapperRichTextUiUpdate(Label? richTextUi) : BaseWrapperRichTextUiUpdate<string?>(richTextUi);
