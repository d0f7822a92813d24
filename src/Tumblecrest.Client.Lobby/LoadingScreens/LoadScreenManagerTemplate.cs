namespace Tumblecrest.Client.Lobby.LoadingScreens;

/// <summary>
/// The start-up loader's object. It draws no bar of its own: the login view's bar, which follows the whole start-up,
/// shows its progress.
/// </summary>
public static class LoadScreenManagerTemplate
{
    public const string ObjectName = "LoadScreenManager";

    public static LoadScreenManager Build(Platform.Scenes.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.CreateObject(ObjectName).AddComponent(new LoadScreenManager());
    }
}
