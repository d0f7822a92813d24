/*
 * Carries a loaded font's name, backend handle and metrics together.
 */
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Platform.Content;

public sealed record FontAsset(string Name, FontHandle Handle, IFontMetrics Metrics);
