using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Lobby.Loading.Profile;

/// <summary>
/// Takes the login's identity and token and loads the player's profile document: from the saved file while it is
/// current, else downloaded from the static content host and saved; when the saved or the downloaded one cannot be
/// used, the safe profile of this version. Only a safe profile that cannot be loaded either stops the loading.
/// </summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.LoadProfile)]
public sealed class LoadProfileCommand : Command
{
    public const float ProfileLoadedProgress = 0.2f;
    public const string SafeProfileSuffix = "_master_SAFE";
    public const string IsNewKey = "IsNew";
    public const string LastAppVersionParam = "LastAppVersion";
    public const string ProfileUpdateDateFormat = "yyyy-MM-dd HH:mm:ss UTC";

    [Inject]
    public LoginFlowContext LoginFlowContext { get; set; } = null!;

    [Inject]
    public INetworkContext NetworkContext { get; set; } = null!;

    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    [Inject]
    public LoginUserRecord Record { get; set; } = null!;

    [Inject]
    public UserData UserData { get; set; } = null!;

    [Inject]
    public PlayerData PlayerData { get; set; } = null!;

    [Inject]
    public ContentAddresses ContentAddresses { get; set; } = null!;

    [Inject]
    public IProfileDocumentParser Parser { get; set; } = null!;

    /// <summary>The profile being loaded: the login's, or the safe one after a fallback. Read to fetch the same document again.</summary>
    public static string CurrentProfileName
    {
        get => Slot.CurrentProfileName;
        private set => Slot.CurrentProfileName = value;
    }

    /// <summary>The stamp of the login's profile, sent with every download of this pass (the safe profile's too).</summary>
    public static long LastUpdatedTime
    {
        get => Slot.LastUpdatedTime;
        private set => Slot.LastUpdatedTime = value;
    }

    private static ProfileSlot Slot => AppScope.Current.Get<ProfileSlot>();

    private static string CacheFile => FileConstants.GameDataJsonFilePath;

    private LoginResponseData Login => LoginFlowContext.LoginResponseData ?? new LoginResponseData();

    /// <summary>The short version with "_" for "." and "_master_SAFE": version 2.5.1 gives "2_5_master_SAFE".</summary>
    public static string SafeProfileName(string version) => VersionConfig.Shorten(version ?? string.Empty).Replace('.', '_') + SafeProfileSuffix;

    public override void Execute()
    {
        Retain();
        _ = RunAsync();
    }

    /// <summary>Parses the saved file; when it cannot be read or parsed, deletes it and loads the safe profile.</summary>
    public async Task TryProcessExistedProfile()
    {
        try
        {
            Logger.Log("Loading local profile", ReportLogTag.Profiles);
            ProcessGameData(await LocalFile.ReadAllTextAsync(CacheFile));
            Logger.Log("Finished loading local profile", ReportLogTag.Profiles);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.Log("Fallback to SAFE profile", ReportLogTag.Profiles);
            Logger.LogException(exception, ReportLogTag.Profiles);
            DeleteCache();
            string safe = await DownloadSafeProfile();
            Logger.Log("Fallback to SAFE profile. Downloading finished", ReportLogTag.Profiles);
            if (safe.Length > 0)
            {
                ProcessGameData(safe);
                Logger.Log("Fallback to SAFE profile. Parsing finished", ReportLogTag.Profiles);
            }
        }
    }

    /// <summary>Downloads and saves the login's profile; falls back to the safe one when the download or its parse fails.</summary>
    public async Task DownloadNewProfile()
    {
        Logger.Log("Downloading new profile", ReportLogTag.Profiles);
        string text = await GetGameData(CurrentProfileName, saveToFile: true);
        if (text.Length == 0)
        {
            Logger.Log("Downloading SAFE profile", ReportLogTag.Profiles);
            text = await DownloadSafeProfile();
            if (text.Length == 0)
            {
                return;
            }
        }

        try
        {
            ProcessGameData(text);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogException(exception, ReportLogTag.Profiles);
            DeleteCache();
            string safe = await DownloadSafeProfile();
            if (safe.Length > 0)
            {
                ProcessGameData(safe);
            }
        }
    }

    /// <summary>The safe profile's text, never saved; when it is unusable too the loading chain is failed and the text is empty.</summary>
    public async Task<string> DownloadSafeProfile()
    {
        Logger.LogError("Could not load profile: " + CurrentProfileName, ReportLogTag.Profiles);
        CurrentProfileName = SafeProfileName(VersionConfig.bundleVersion);
        string text = await GetGameData(CurrentProfileName, saveToFile: false);
        if (text.Length == 0)
        {
            Logger.LogError("Can't load safe profile!", ReportLogTag.Profiles);
            Fail();
        }

        return text;
    }

    /// <summary>An update of the application may change what the saved document means, so the first load after one downloads.</summary>
    public void RemoveOldProfile()
    {
        if (SettingsData.GetAnalyticParam(LastAppVersionParam, string.Empty) != VersionConfig.bundleVersion)
        {
            DeleteCache();
        }
    }

    /// <summary>One download of the document, kept only when it is a JSON object; the empty text otherwise.</summary>
    public async Task<string> GetGameData(string profileName, bool saveToFile)
    {
        var request = new LoadProfileRequest(ContentAddresses.StaticContentUrl, profileName, LastUpdatedTime);
        Logger.Log("Request to profile start", ReportLogTag.Profiles);
        string text = await request.SendJsonAsync();
        Logger.Log("Request to profile end", ReportLogTag.Profiles);
        if (!IsJsonObject(text))
        {
            Logger.Log("Profile is not parseable", ReportLogTag.Profiles);
            LogBadProfile(profileName, text);
            return string.Empty;
        }

        Logger.Log("Profile is parseable", ReportLogTag.Profiles);
        if (saveToFile)
        {
            Logger.Log("Save profile to disk start", ReportLogTag.Profiles);
            WriteDataToFie(text);
            Logger.Log("Save profile to disk end", ReportLogTag.Profiles);
        }

        return text;
    }

    /// <summary>Replaces the saved file; written beside it first, so a failed write never leaves half a document.</summary>
    public void WriteDataToFie(string response)
    {
        string file = CacheFile;
        string partial = file + ".partial";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(partial, response);
            File.Move(partial, file, overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The document already passed its check: this load goes on with it, the next one downloads again.
            Logger.LogError("[LoadProfileCommand] the profile could not be saved: " + exception.Message, ReportLogTag.Profiles);
            DeleteCache();
        }
    }

    public void ProcessGameData(string gameDataJson)
    {
        Logger.Log("ProcessGameData started", ReportLogTag.Profiles);
        Parser.Parse(gameDataJson);
        (AnalyticsManager as AnalyticsManager)?.TrackProfileLoadFinished();
        Logger.Log("ProcessGameData ended", ReportLogTag.Profiles);
    }

    public static void LogBadProfile(string profileName, string response) =>
        Logger.LogError("profile " + profileName + " can't parse response: " + response, ReportLogTag.Profiles);

    public static bool IsJsonObject(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        try
        {
            return Json.Parse(text) is JObject { HasValues: true };
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static void DeleteCache()
    {
        try
        {
            File.Delete(CacheFile);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("[LoadProfileCommand] the saved profile could not be deleted: " + exception.Message, ReportLogTag.Profiles);
        }
    }

    private async Task RunAsync()
    {
        try
        {
            TakeLogin();
            RemoveOldProfile();
            (AnalyticsManager as AnalyticsManager)?.TrackProfileLoadStart();
            if (ProfileUtils.ShouldDownloadNewProfile(LoginFlowContext.LoginResponseData, LoginFlowContext.IsApplicationStart, UserData, CacheFile))
            {
                await DownloadNewProfile();
            }
            else
            {
                await TryProcessExistedProfile();
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            // Even the safe profile failed in the parser: nothing to load the game with.
            Logger.LogException(exception, ReportLogTag.Profiles);
            Fail();
        }

        if (IsFailed)
        {
            return;
        }

        UserData.SetValue(UserData.ProfileUpdateDateKey, DateTime.UtcNow.ToString(ProfileUpdateDateFormat, CultureInfo.InvariantCulture), true);
        LoginFlowContext.UpdateLoginProgressBarSignal.Dispatch(ProfileLoadedProgress);
        Release();
    }

    private void TakeLogin()
    {
        var login = Login;
        var user = login.User;
        Record.UserId = user?.Id ?? Record.UserId;
        Logger.Log("OnLoginDataReceived :: user: " + user?.Id + ", profile: " + user?.Profile?.Name + ", Device id: " + Record.DeviceId, ReportLogTag.Profiles);
        PlayerData.Data.IsTutorialDone = user?.IsTutorialDone ?? false;
        PlayerData.Data.Country = user?.Country;
        UserData.SetValue(IsNewKey, login.IsNew, true);
        CurrentProfileName = user?.Profile?.Name ?? string.Empty;
        LastUpdatedTime = user?.Profile?.LastUpdatedAt ?? 0;
        if (string.IsNullOrEmpty(login.Token))
        {
            Logger.LogError("Trying to set null login token in LoadProfileCommand", ReportLogTag.Profiles);
        }

        NetworkContext.SetWebToken(login.Token);
    }

    private sealed class ProfileSlot
    {
        public string CurrentProfileName = string.Empty;
        public long LastUpdatedTime;
    }
}
