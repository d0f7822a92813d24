/*
 * Compares by value, so equal type and name make equal keys.
 */
namespace Tumblecrest.Platform.Composition;

internal readonly record struct BindingKey(Type Type, object? Name);
