using Tumblecrest.Foundation.Utils;
using Tumblecrest.Foundation.Utils.Time;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.App;

/// <summary>
/// What a host hands the composition root: the backend (drawing, input, window, audio), the clock that times the
/// frames, the wall clock behind dates and the random stream of the presentation.
/// </summary>
public sealed record AppPlatform(IPlatformBackend Backend, IFrameClock FrameClock, IClock Clock, IRandomSource Random);
