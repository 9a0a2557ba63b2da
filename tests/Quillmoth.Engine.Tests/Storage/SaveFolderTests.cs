/*
 * Exercises SaveFolder.Resolve, which turns an optional data-dir argument into a save folder path
 * and creates that folder. The tests pass a relative path, unusable strings, the path of an
 * existing file and null, then check the returned path or the exception type. xUnit builds a new
 * class instance for every case, so each works in its own TempFolder.
 */
using Quillmoth.Engine.Storage;

namespace Quillmoth.Engine.Tests.Storage;

public sealed class SaveFolderTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_data_dir_argument_is_made_a_full_path_and_created()
    {
        var target = Path.Combine(folder.Path, "demo", "saves");
        // The "x/.." detour means the result equals target only if the path is both made absolute
        // and normalised.
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(folder.Path, "demo", "x", "..", "saves"));

        var resolved = SaveFolder.Resolve(relative);

        Assert.Equal(target, resolved);
        Assert.True(Directory.Exists(target));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("bad\0path")]
    public void An_empty_or_invalid_data_dir_is_refused(string argument)
    {
        Assert.Throws<ArgumentException>(() => SaveFolder.Resolve(argument));
    }

    [Fact]
    public void A_data_dir_that_names_a_file_is_refused()
    {
        var file = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(file, "x");

        Assert.Throws<IOException>(() => SaveFolder.Resolve(file));
    }

    [SkippableFact]
    public void Without_an_argument_the_folder_follows_the_desktop_data_folder()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "XDG_DATA_HOME is how this test moves the data folder");
        var previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var dataHome = Path.Combine(folder.Path, "data-home");
        Directory.CreateDirectory(dataHome);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
        try
        {
            var resolved = SaveFolder.Resolve(null);

            Assert.Equal(Path.Combine(dataHome, SaveFolder.AppFolderName), resolved);
            Assert.True(Directory.Exists(resolved));
        }
        finally
        {
            // The variable is process-wide, so it is put back even when an assertion fails; a null
            // previous value removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
        }
    }
}
