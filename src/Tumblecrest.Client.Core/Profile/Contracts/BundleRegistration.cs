/*
 * Carries one package registration by value, so equal fields make equal records.
 */
using Tumblecrest.Client.Core.Resources;
namespace Tumblecrest.Client.Core.Profile.Contracts;

public readonly record struct BundleRegistration(string AssetKey, string Url, bool ShouldPreload, EDownloadPriority Priority);
