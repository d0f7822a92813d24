namespace Tumblecrest.Foundation.Properties;

/// <summary>A property that also reports the value it replaced.</summary>
public interface IValueProperty<TType> : IProperty<TType>
{
    /// <summary>Listeners receive the old value, then the new one.</summary>
    event Action<TType, TType> ValueChangedWithOldValue;
}
