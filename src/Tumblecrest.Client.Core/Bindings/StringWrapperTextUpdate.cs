/*
 * Shows a string on a label, null as empty text.
 */
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Bindings;

public sealed class StringWrapperTextUpdate(Label? text) : BaseWrapperTextUpdate<string?>(text);
