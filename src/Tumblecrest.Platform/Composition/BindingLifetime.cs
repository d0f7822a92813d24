namespace Tumblecrest.Platform.Composition;

public enum BindingLifetime
{
    /// <summary>A new object for every request.</summary>
    PerRequest = 0,

    /// <summary>One object, made on the first request and handed to every later one.</summary>
    Singleton = 1,

    /// <summary>One existing object given to the binding.</summary>
    Value = 2,
}
