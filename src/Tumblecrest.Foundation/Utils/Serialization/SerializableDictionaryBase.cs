using System.Collections;

namespace Tumblecrest.Foundation.Utils.Serialization;

/// <summary>The untyped row list an editor works on.</summary>
public abstract class SerializableDictionaryBase
{
    public abstract IList Collection { get; }

    public abstract void AddPair();

    public abstract void DeletePairAt(int index);
}
