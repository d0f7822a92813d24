namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>A file of the profile's dynamic content: its name and address, in the form every profile file entry has.</summary>
public class DynamicResourceGameData : AssetBundleGameData
{
    /// <summary>The file's address; empty when the entry names none.</summary>
    public string URL => Url;
}
