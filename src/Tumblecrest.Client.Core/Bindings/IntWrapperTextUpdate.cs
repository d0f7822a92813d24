/*
 * Shows an int as a label's text, leaving object names alone.
 */
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Bindings;

public sealed class IntWrapperTextUpdate(Label? text) : BaseWrapperTextUpdate<int>(text);
