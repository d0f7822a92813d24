namespace Tumblecrest.Client.Level.Flights.Curves;

/// <summary>An intermediate point with several authored variants.</summary>
public interface IRandomisedIntermediateBezierPoint : IIntermediateBezierPoint
{
    int GetVariantsCount();

    void PrepareUsage();

    void PrepareUsage(int index);
}
