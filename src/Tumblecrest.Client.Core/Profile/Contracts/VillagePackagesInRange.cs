using Tumblecrest.Client.Core.Resources;

namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>The village packages to fetch (keyed by their village's package name) and the addresses of those to delete.</summary>
public sealed record VillagePackagesInRange(IReadOnlyList<ResponseBundleModel> Fetch, IReadOnlyList<string> Delete);
