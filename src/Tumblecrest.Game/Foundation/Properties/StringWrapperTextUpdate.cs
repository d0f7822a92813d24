using Tumblecrest.Platform.UI;

namespace Tumblecrest.Game.Foundation.Properties;

public sealed class StringWrapperTextUpdate(Label? text) : BaseWrapperTextUpdate<string?>(text);
