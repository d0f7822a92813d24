/*
 * Carries one shake source, fixed at construction; a default instance reads as Undefined.
 */
namespace Tumblecrest.Engine.Model;

public readonly struct ShakeSourceData
{
    public readonly ShakeSourceType SourceType;

    public ShakeSourceData(ShakeSourceType sourceType) => SourceType = sourceType;
}
