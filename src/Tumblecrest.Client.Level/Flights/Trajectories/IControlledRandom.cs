namespace Tumblecrest.Client.Level.Flights.Trajectories;

/// <summary>A tangent or point with several authored variants, one of which is picked before each curve.</summary>
public interface IControlledRandom
{
    int GetVariantsCount();

    int GetCurrentVariant();

    void PrepareUsage();

    void PrepareUsage(int index);
}
