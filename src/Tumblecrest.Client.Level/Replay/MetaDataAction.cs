using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>The first line of a log: the log format's version and who recorded it with which build.</summary>
public sealed class MetaDataAction : ReplayAction<MetaDataAction>
{
    public MetaDataAction()
        : base(ReplayActionType.MetaData)
    {
    }

    public MetaDataAction(ulong stepNumber, int replayVersion, int versionCode, string? userId, string? profileName)
        : base(stepNumber, ReplayActionType.MetaData)
    {
        ReplayVersion = replayVersion;
        VersionCode = versionCode;
        UserID = userId;
        ProfileName = profileName;
    }

    [JsonProperty("rv")]
    public int ReplayVersion { get; set; }

    [JsonProperty("vc")]
    public int VersionCode { get; set; }

    [JsonProperty("uid")]
    public string? UserID { get; set; }

    [JsonProperty("pn")]
    public string? ProfileName { get; set; }
}
