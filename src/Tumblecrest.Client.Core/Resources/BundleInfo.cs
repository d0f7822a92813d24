/*
 * Keeps the application id in a slot of the current AppScope, so these static members read and
 * write the value of whichever scope is current. Until Initialize runs, the id is DefaultBundleID.
 */
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>The application's id, as the store page link uses it.</summary>
public static class BundleInfo
{
    public const string DefaultBundleID = "app.tumblecrest.game";

    public static string BundleID
    {
        get => Slot.BundleID;
        private set => Slot.BundleID = value;
    }

    public static string StorePageLink => "market://details?id=" + BundleID;

    /// <summary>
    /// Null, empty or blank input puts the default back, even over an id set earlier.
    /// </summary>
    public static void Initialize(string? bundleId = null) => BundleID = string.IsNullOrWhiteSpace(bundleId) ? DefaultBundleID : bundleId;

    private static BundleSlot Slot => AppScope.Current.Get<BundleSlot>();

    private sealed class BundleSlot
    {
        public string BundleID = DefaultBundleID;
    }
}
