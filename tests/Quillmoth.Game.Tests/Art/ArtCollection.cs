/*
 * Test classes that name this collection share one ArtLibraryFixture, which xUnit creates once.
 */
namespace Quillmoth.Game.Tests.Art;

[CollectionDefinition(Name)]
public sealed class ArtCollection : ICollectionFixture<ArtLibraryFixture>
{
    public const string Name = "Game art";
}
