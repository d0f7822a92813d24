using Tumblecrest.Platform.UI;

namespace Tumblecrest.Game.Foundation.Properties;

public sealed class StringWrapperRichTextUiUpdate(Label? richTextUi) : BaseWrapperRichTextUiUpdate<string?>(richTextUi);
