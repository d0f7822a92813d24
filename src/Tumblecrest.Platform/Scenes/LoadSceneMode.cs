namespace Tumblecrest.Platform.Scenes;

public enum LoadSceneMode
{
    /// <summary>The new scene replaces every loaded scene; only objects kept across scene loads survive.</summary>
    Single = 0,

    /// <summary>The new scene joins the scenes already loaded.</summary>
    Additive = 1,
}
