/*
 * Holds one mascot animation with its string as an entry of the serializable dictionary; its
 * constructors add nothing to the base pair's.
 */
using Tumblecrest.Foundation.Utils.Serialization;

namespace Tumblecrest.Client.Level.Hud;

public sealed class MascotAnimationStringPair : SerializableKeyValuePair<MascotAnimation, string>
{
    public MascotAnimationStringPair()
    {
    }

    public MascotAnimationStringPair(MascotAnimation key, string value)
        : base(key, value)
    {
    }

    public MascotAnimationStringPair(KeyValuePair<MascotAnimation, string> pair)
        : base(pair)
    {
    }
}
