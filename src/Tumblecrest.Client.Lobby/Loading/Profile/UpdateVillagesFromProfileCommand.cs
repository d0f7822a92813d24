using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Loading.Profile;

/// <summary>
/// Fetches the login's profile again and reads its villages anew, for the return to the villages after a league. A
/// profile that does not parse leaves the villages as they were; the chain goes on either way.
/// </summary>
public sealed class UpdateVillagesFromProfileCommand : AsyncCommand
{
    [Inject]
    public ContentAddresses ContentAddresses { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        try
        {
            string text = await new LoadProfileRequest(ContentAddresses.StaticContentUrl, LoadProfileCommand.CurrentProfileName, LoadProfileCommand.LastUpdatedTime)
                .SendJsonAsync();
            bool parseable = LoadProfileCommand.IsJsonObject(text);
            Logger.Log(parseable ? "Profile is parseable" : "Profile is not parseable", ReportLogTag.Global);
            ServerGameData.RefreshVillages(parseable ? text : string.Empty);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[UpdateVillagesFromProfileCommand] the villages keep what they had: " + exception, ReportLogTag.Global);
        }
    }
}
