namespace Tumblecrest.Engine.Tests.Catalogue;

/// <summary>
/// The catalogue remembers the last variant settings process-wide; tests that set them run alone so that
/// parallel catalogue builds elsewhere cannot overwrite them mid-test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class CatalogueSettingsCollection
{
    public const string Name = "Catalogue settings";
}
