using Tumblecrest.Client.MetaCore.Resources;
namespace Tumblecrest.Client.MetaCore.Profile.Contracts;

public readonly record struct BundleRegistration(string AssetKey, string Url, bool ShouldPreload, EDownloadPriority Priority);
