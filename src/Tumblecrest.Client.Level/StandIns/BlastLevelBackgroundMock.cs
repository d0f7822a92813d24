using Tumblecrest.Client.Level.Hud.Background;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The built-in picture shown when the lobby provides none; a missing or broken picture shows none.</summary>
public sealed class BlastLevelBackgroundMock : IBlastLevelBackground
{
    public const string ResourceName = "BlastLevelBackgroundMock";

    private readonly Func<string, Sprite?> _loadResource;

    /// <param name="loadResource">Decodes a built-in resource into a new sprite covering its whole texture.</param>
    public BlastLevelBackgroundMock(Func<string, Sprite?> loadResource)
    {
        _loadResource = loadResource ?? throw new ArgumentNullException(nameof(loadResource));
    }

    public Sprite? Sprite
    {
        get
        {
            try
            {
                return _loadResource(ResourceName);
            }
            catch (Exception exception) when (exception is IOException or InvalidDataException or ArgumentException or InvalidOperationException)
            {
                Logger.LogError("[BlastLevelBackgroundMock] the built-in background could not be read: " + exception.Message);
                return null;
            }
        }
    }

    public void Release()
    {
    }
}
