namespace Tumblecrest.Platform.StandIns;

/// <summary>Where no picker can be shown (headless, before the window exists): every login is cancelled.</summary>
public sealed class NoSocialAccountPicker : ISocialAccountPicker
{
    public void Pick(IReadOnlyList<LocalSocialAccount> accounts, Action<LocalSocialAccount?> onPicked)
    {
        ArgumentNullException.ThrowIfNull(onPicked);
        DeviceLog.WouldDo("SocialNetwork", "show the account picker", Foundation.Logs.ReportLogTag.Social);
        onPicked(null);
    }
}
