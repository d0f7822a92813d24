namespace Tumblecrest.Engine.Hints;

public class PotentialMove
{
}
