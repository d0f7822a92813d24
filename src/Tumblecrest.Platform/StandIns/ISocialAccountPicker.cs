namespace Tumblecrest.Platform.StandIns;

/// <summary>Lets the player pick one of the local social accounts; none picked is a cancelled login.</summary>
public interface ISocialAccountPicker
{
    void Pick(IReadOnlyList<LocalSocialAccount> accounts, Action<LocalSocialAccount?> onPicked);
}
