using Quillmoth.Engine.Loading;

namespace Quillmoth.Engine.Tests.Loading;

/// <summary>The fixture files copied next to the tests, and a registry that knows this assembly's test types.</summary>
internal static class LoadingFixtures
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Loading", "Fixtures");

    public static string ResourcesFolder => Path.Combine(Folder, "Resources");

    public static string ScenesFolder => Path.Combine(Folder, "Scenes");

    public static ContentTypeRegistry Registry() => new ContentTypeRegistry().Register(typeof(LoadingFixtures).Assembly);

    public static ResourceStore Store() => new(ResourcesFolder, Registry());
}
