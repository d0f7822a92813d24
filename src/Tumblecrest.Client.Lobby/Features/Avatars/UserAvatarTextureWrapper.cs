using Tumblecrest.Client.Core.Bindings;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Avatars;

/// <summary>Shows an observable texture on a user avatar view, unchanged.</summary>
public sealed class UserAvatarTextureWrapper(UserAvatarView? view) : BaseWrapper<Texture?, Texture?, IProperty<Texture?>>
{
    protected override Texture? ConvertToTarget(Texture? source) => source;

    protected override void SetValue(Texture? value)
    {
        if (view)
        {
            view!.SetTexture(value);
        }
    }
}
