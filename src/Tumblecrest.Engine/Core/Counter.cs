namespace Tumblecrest.Engine.Core;

/// <summary>Hands out 0, 1, 2, … one number per read.</summary>
public class Counter
{
    private int _value;

    public int Value => _value++;
}
