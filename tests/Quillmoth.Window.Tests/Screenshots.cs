namespace Quillmoth.Window.Tests;

/// <summary>Where window tests leave their pictures for people to look at.</summary>
internal static class Screenshots
{
    public static string Folder
    {
        get
        {
            var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    public static string PathFor(string name) => Path.Combine(Folder, name + ".png");
}
