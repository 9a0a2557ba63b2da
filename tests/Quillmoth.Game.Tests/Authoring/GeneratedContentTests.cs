/*
 * Checks that the content folder and the recipes agree, and that the check itself notices damage.
 * ContentAuthor.WriteAll writes the files and ContentAuthor.Differences lists where a folder
 * departs from the recipes. The real content is only read; writing and damaging happen in a
 * scratch folder.
 */
using Quillmoth.Authoring;
using Quillmoth.Engine.Loading;

namespace Quillmoth.Game.Tests.Authoring;

/// <summary>
/// The generated content files are what the recipes write today: a hand edit, a recipe changed without
/// rewriting, or a template left behind by a removed type all fail here.
/// </summary>
public sealed class GeneratedContentTests : IDisposable
{
    /// <summary>
    /// The test class is created anew for each test, so every test starts with an empty folder of
    /// its own.
    /// </summary>
    private readonly string scratch = Directory.CreateTempSubdirectory("quillmoth-author-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Fact]
    public void The_content_folder_holds_exactly_what_the_recipes_write()
    {
        Assert.Empty(ContentAuthor.Differences(ContentPaths.FindContentRoot()));
    }

    [Fact]
    public void Writing_into_an_empty_folder_gives_a_folder_with_no_differences()
    {
        ContentAuthor.WriteAll(scratch);

        Assert.Empty(ContentAuthor.Differences(scratch));
        // Differences alone could agree with a faulty write, so one file is also compared directly
        // with the copy in the real content folder.
        Assert.Equal(
            File.ReadAllText(Path.Combine(ContentPaths.FindContentRoot(), "Resources/Level1/Items/Common/FrontObjects/Train.yaml")),
            File.ReadAllText(Path.Combine(scratch, "Resources/Level1/Items/Common/FrontObjects/Train.yaml")));
    }

    public static TheoryData<string, string> Damages() => new()
    {
        { "edit", "differs from its recipe: Resources/Level1/Items/Common/FrontNature/Ground/N1.yaml" },
        { "delete", "missing: Resources/Level1/Items/Common/FrontNature/Ground/N1.yaml" },
        { "stray", "written by no recipe: Resources/Level1/Items/Common/FrontNature/Ground/N9.yaml" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_generated_folder_is_reported(string damage, string expected)
    {
        ContentAuthor.WriteAll(scratch);
        var ground = Path.Combine(scratch, "Resources/Level1/Items/Common/FrontNature/Ground");
        switch (damage)
        {
            case "edit":
                // A comment changes nothing in the YAML's meaning but must still be reported, so
                // files are compared as written.
                File.AppendAllText(Path.Combine(ground, "N1.yaml"), "# tuned by hand\n");
                break;
            case "delete":
                File.Delete(Path.Combine(ground, "N1.yaml"));
                break;
            default:
                // The copy is a valid template, so what gives it away is that no recipe writes its
                // name.
                File.Copy(Path.Combine(ground, "N1.yaml"), Path.Combine(ground, "N9.yaml"));
                break;
        }

        // The whole list is compared: one damage must give one line and no others.
        Assert.Equal([expected], ContentAuthor.Differences(scratch));
    }
}
