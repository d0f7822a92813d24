using System.Diagnostics.CodeAnalysis;

namespace Tumblecrest.Client.Lobby.Features.RateUs;

/// <summary>How a rating is asked for on Apple's platforms; the store link is the same for each.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The flows' names as the configuration writes them.")]
public enum iOSRateUsFlow
{
    off = 0,
    link = 1,
    native = 2,
}
