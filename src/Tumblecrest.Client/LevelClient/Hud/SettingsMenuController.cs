namespace Tumblecrest.Client.LevelClient.Hud;

/// <summary>The level's settings menu; its exit button asks for the exit popup.</summary>
public class SettingsMenuController
{
}
