/*
 * Shapes that Json.NET fills from the localization, village and dynamic content sections of the
 * profile. The parsing methods join an entry to its asset by comparing the entry's reference with
 * the asset's name, so these records carry names, not addresses. JsonProperty ties a member to its
 * key, and an absent key leaves the member at its default.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Profile;

public static partial class ServerGameData
{
    public sealed class DynamicLocaleResource
    {
        [JsonProperty("name")]
        public string? Name { get; set; }

        [JsonProperty("asset_ref_name")]
        public string? AssetRef { get; set; }
    }

    public sealed class VillageAssetReference
    {
        [JsonProperty("village_name")]
        public string? Name { get; set; }

        [JsonProperty("village_index")]
        public int VillageIndex { get; set; }

        [JsonProperty("story_index")]
        public int StoryIndex { get; set; }

        [JsonProperty("asset_ref_village_ios")]
        public string? AssetRefVillageIosName { get; set; }

        /// <summary>
        /// ParseVillageBundles looks this up among the asset names; without a match the village has
        /// no package.
        /// </summary>
        [JsonProperty("asset_ref_village_and")]
        public string? AssetRefVillageAndroidName { get; set; }
    }

    public sealed class DynamicContentReference
    {
        [JsonProperty("name")]
        public string? Name { get; set; }

        /// <summary>
        /// False makes RegisterDynamicContent skip the entry silently.
        /// </summary>
        [JsonProperty("is_active")]
        public bool Active { get; set; }

        [JsonProperty("asset_ref_ios_name")]
        public string? BundleNameIos { get; set; }

        [JsonProperty("asset_ref_and_name")]
        public string? BundleNameAndroid { get; set; }
    }

    public sealed class DynamicContent
    {
        [JsonProperty("name")]
        public string? Name { get; set; }

        [JsonProperty("is_active")]
        public bool Active { get; set; }

        [JsonProperty("asset_ref_name")]
        public string? BundleName { get; set; }
    }
}
