using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Bindings;

/// <summary>A binding of one observable property to what a view shows.</summary>
public interface IWrapper<TSource, TProperty>
    where TProperty : IProperty<TSource>
{
    void Wrap(TProperty property);

    void Unwrap();
}
