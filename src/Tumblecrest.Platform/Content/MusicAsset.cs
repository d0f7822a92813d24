/*
 * Pairs a name with a backend music handle, which it never frees itself.
 */
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Content;

public sealed record MusicAsset(string Name, MusicHandle Handle);
