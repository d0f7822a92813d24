using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Foundation.Properties;

public sealed class IntWrapperTextUpdate(Label? text) : BaseWrapperTextUpdate<int>(text);
