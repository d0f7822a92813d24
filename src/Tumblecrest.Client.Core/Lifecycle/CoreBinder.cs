using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>The core layer's binding hook; the core layer binds nothing of its own.</summary>
public static class CoreBinder
{
    public static void Bind(InjectionBinder injectionBinder, CommandBinder commandBinder, MediationBinder mediationBinder)
    {
    }
}
