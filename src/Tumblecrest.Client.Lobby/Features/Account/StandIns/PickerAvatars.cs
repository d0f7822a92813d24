namespace Tumblecrest.Client.Lobby.Features.Account.StandIns;

/// <summary>The built-in avatar each listed social account shows, by its place in the list.</summary>
internal static class PickerAvatars
{
    public const string Atlas = "atlases/avatars.json";

    public static string For(int index) => "avatar_" + (index % 8).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
