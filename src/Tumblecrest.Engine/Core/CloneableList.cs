/*
 * A list whose clone holds clones of the elements that CloneUtil can copy and shares the rest.
 */
using System;
using System.Collections.Generic;

namespace Tumblecrest.Engine.Core;

public class CloneableList<T> : List<T>, ICloneable
{
    public CloneableList()
    {
    }

    public CloneableList(int capacity) : base(capacity)
    {
    }

    public CloneableList(IEnumerable<T> items) : base(items)
    {
    }

    public CloneableList<T> Clone()
    {
        var copy = new CloneableList<T>(Count);
        for (int i = 0; i < Count; i++)
            copy.Add(CloneUtil.Clone(this[i]));
        return copy;
    }

    /// <summary>
    /// CloneUtil looks for ICloneable, so this entry lets lists nested in lists be copied too.
    /// </summary>
    object ICloneable.Clone() => Clone();
}
