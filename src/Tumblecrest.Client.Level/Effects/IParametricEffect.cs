namespace Tumblecrest.Client.LevelClient.Effects;

public interface IParametricEffect<in T> : IEffect, IParametric<T>
{
}
