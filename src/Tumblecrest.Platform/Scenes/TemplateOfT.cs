namespace Tumblecrest.Platform.Scenes;

/// <summary>A template whose root carries a component of type <typeparamref name="TRoot"/>, handed back by instantiation.</summary>
public abstract class Template<TRoot> : Template where TRoot : Behaviour
{
    protected Template(string name)
        : base(name)
    {
    }
}
