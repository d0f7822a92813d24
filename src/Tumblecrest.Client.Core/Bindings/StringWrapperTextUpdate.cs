using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Foundation.Properties;

public sealed class StringWrapperTextUpdate(Label? text) : BaseWrapperTextUpdate<string?>(text);
