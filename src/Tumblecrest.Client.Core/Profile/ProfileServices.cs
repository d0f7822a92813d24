using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Foundation.Localization;

namespace Tumblecrest.Client.Core.Profile;

/// <summary>Where a parsed profile goes: the services that take its packages, villages, triggers, strings and name.</summary>
public sealed class ProfileServices
{
    /// <summary>The static content server's address, scheme and host, without a trailing "/".</summary>
    public required string StaticContentUrl { get; init; }

    public required IBundleContentCache BundleCache { get; init; }

    public required IPopupTriggerSystemService PopupTriggers { get; init; }

    public required VillageResourcesManager Villages { get; init; }

    public required UserData UserData { get; init; }

    public required StringsData Strings { get; init; }

    /// <summary>Localized notification texts; without one the English defaults are used.</summary>
    public ITextProvider? Texts { get; init; }
}
