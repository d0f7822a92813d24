using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;

namespace Tumblecrest.Client.Level.Levels;

/// <summary>The server's list of the player's upcoming levels, the current one first, and the player's progression.</summary>
public sealed class GeneratedLevelsModel
{
    [JsonProperty("levelsBuffer")]
    public List<LevelInfo>? Levels { get; set; }

    [JsonProperty("blast")]
    public BlastSyncModel? Blast { get; set; }

    /// <summary>One upcoming level: where its file lies and what it pays.</summary>
    public sealed class LevelInfo
    {
        [JsonProperty("eventId")]
        public string? EventId { get; set; }

        /// <summary>"general" for the main progression, "egt" for the end-game tournament.</summary>
        [JsonProperty("progressionType")]
        public string? ProgressionType { get; set; }

        [JsonProperty("attemptId")]
        public string? AttemptId { get; set; }

        [JsonProperty("name")]
        public string? Name { get; set; }

        [JsonProperty("assets")]
        public AssetInfo? Asset { get; set; }

        [JsonProperty("hash")]
        public string? Hash { get; set; }

        [JsonProperty("multipliers")]
        public MultipliersInfo? Multipliers { get; set; }

        [JsonProperty("meta")]
        public LevelMetaData? LevelMetaData { get; set; }

        [JsonProperty("levelType")]
        public LevelType LevelType { get; set; }

        [JsonProperty("levelTypeMultipliers")]
        public LevelRewardsMultiplierData? LevelTypeRewardsMultipliers { get; set; }
    }

    /// <summary>The level file's and its tutorial's paths, relative to the static content address.</summary>
    public sealed class AssetInfo
    {
        [JsonProperty("levelFullPath")]
        public string? LevelFullPath { get; set; }

        [JsonProperty("tutorial")]
        public string? Tutorial { get; set; }

        [JsonProperty("tutorialFullPath")]
        public string? TutorialFullPath { get; set; }
    }

    public sealed class MultipliersInfo
    {
        [JsonProperty("coins")]
        public double Coins { get; set; } = 1;
    }
}
