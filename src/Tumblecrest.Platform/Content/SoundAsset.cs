/*
 * Pairs a name with a backend sound handle, which it never frees itself.
 */
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Content;

public sealed record SoundAsset(string Name, SoundHandle Handle);
