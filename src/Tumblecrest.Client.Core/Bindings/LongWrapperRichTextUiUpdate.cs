using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Foundation.Properties;

public sealed class LongWrapperRichTextUiUpdate(Label? richTextUi) : BaseWrapperRichTextUiUpdate<long>(richTextUi);
