using Tumblecrest.Client.Level.Hud.Background;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// Stands where the lobby will: it hands the level scene the one background picture the game ships, for every
/// place, until the lobby hands each place's own.
/// </summary>
public sealed class ShellLevelBackground : IBlastLevelBackground
{
    public const string PicturePath = "backgrounds/level_background.dds.gz";

    private readonly AssetStore _assets;
    private Sprite? _sprite;

    public ShellLevelBackground(AssetStore assets)
    {
        _assets = assets ?? throw new ArgumentNullException(nameof(assets));
    }

    // Taken once and held until released: the background is shown again after every loading screen, and each
    // showing must not take another hold on the same texture.
    public Sprite? Sprite
    {
        get
        {
            if (_sprite is null && _assets.Acquire<Texture>(PicturePath) is { } texture)
            {
                _sprite = Sprite.WholeTexture(texture);
            }

            return _sprite;
        }
    }

    public void Release()
    {
        if (_sprite is null)
        {
            return;
        }

        _sprite = null;
        _assets.Release(PicturePath);
    }
}
