using Tumblecrest.Engine.Core;

namespace Tumblecrest.Engine.Tests.Support;

/// <summary>A random source that answers from a script and records every draw, to pin down draw counts and bounds.</summary>
public sealed class ScriptedRandom : IRandomGenerator
{
    private readonly Queue<double> _samples;

    public ScriptedRandom(params double[] samples) => _samples = new Queue<double>(samples);

    public List<string> Draws { get; } = new();

    public int GetInt()
    {
        Draws.Add("GetInt()");
        return (int)(Next() * int.MaxValue);
    }

    public int GetInt(int min, int max)
    {
        Draws.Add($"GetInt({min},{max})");
        return min + (int)(Next() * (max - min));
    }

    public double GetDouble()
    {
        Draws.Add("GetDouble()");
        return Next();
    }

    public void RandomizeList<T>(IList<T>? list) => Draws.Add("RandomizeList");

    private double Next() => _samples.Count > 0 ? _samples.Dequeue() : 0.0;
}
