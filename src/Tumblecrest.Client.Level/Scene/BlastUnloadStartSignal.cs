/*
 * Adds no data to its base signal, so only its type tells listeners apart.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.LevelClient.Scene;

public sealed class BlastUnloadStartSignal : Signal
{
}
