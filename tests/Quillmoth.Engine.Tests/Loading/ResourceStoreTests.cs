/*
 * Checks which paths a ResourceStore accepts, how it shares loaded templates, and what its errors
 * report. Most tests use the store field, which xUnit builds afresh per test case, so nothing
 * cached by one test reaches another. The read-ahead test uses sandbox files instead, because it
 * needs a malformed file and a second, untouched store to compare with.
 */
using Quillmoth.Engine.Loading;

namespace Quillmoth.Engine.Tests.Loading;

public sealed class ResourceStoreTests
{
    private readonly ResourceStore store = LoadingFixtures.Store();

    [Theory]
    [InlineData("../Scenes/Yard")]
    [InlineData("Props/../../Scenes/Yard")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    [InlineData("Props\\Crate")]
    [InlineData("Props//Crate")]
    [InlineData("./Props/Crate")]
    [InlineData("Props/Crate/")]
    [InlineData("")]
    [InlineData(" ")]
    public void Paths_that_could_leave_the_root_are_refused_by_every_operation(string path)
    {
        // Assert.Throws wants the exact type, so a FileNotFoundException would not pass: the path
        // must be refused for its form. Props/Crate does exist, yet its backslash, doubled slash,
        // dot and trailing slash spellings are refused too.
        Assert.Throws<ArgumentException>(() => store.LoadTemplate(path));
        Assert.Throws<ArgumentException>(() => store.LoadBytes(path));
        Assert.Throws<ArgumentException>(() => store.Exists(path));
        Assert.Throws<ArgumentException>(() => store.Load<LoadProbe>(path));
    }

    [Fact]
    public void Templates_are_read_once_and_handed_out_dormant()
    {
        var first = store.LoadTemplate("Props/Crate");

        Assert.Same(first, store.LoadTemplate("Props/Crate"));
        Assert.Null(first.Scene);
        Assert.False(first.ActiveInHierarchy);
        // The component comes from the cached template itself, not from a copy, so changing it
        // would change what later loads see.
        Assert.Same(first.GetComponent<LoadProbe>(), store.Load<LoadProbe>("Props/Crate"));
        Assert.Same(first, store.Load<GameObject>("Props/Crate"));
        Assert.Throws<InvalidOperationException>(() => store.Load<ConstructorTrap>("Props/Crate"));
    }

    [Fact]
    public async Task A_folder_read_ahead_hands_out_what_a_plain_load_would_and_leaves_a_bad_file_to_the_load_to_report()
    {
        using var sandbox = new LoadingSandbox();
        sandbox.Write("Resources/Stretches/Good.yaml", "name: Good\ncomponents: []\n");
        // The unclosed bracket makes the YAML malformed. Write returns the path that the error
        // must name.
        var bad = sandbox.Write("Resources/Stretches/Bad.yaml", "name: Bad\nchildren: [\n");
        var ahead = sandbox.Store();

        await ahead.ReadAheadFolder("Stretches");

        Assert.Equal("Good", ahead.LoadTemplate("Stretches/Good").Name);
        var error = Assert.Throws<ContentException>(() => ahead.LoadTemplate("Stretches/Bad"));
        Assert.Equal(bad, error.FilePath);
        // A fresh store that never read ahead supplies the expected message, so both routes must
        // report the fault alike.
        Assert.Equal(Assert.Throws<ContentException>(() => sandbox.Store().LoadTemplate("Stretches/Bad")).Message, error.Message);
        // A folder that does not exist must complete without throwing.
        await ahead.ReadAheadFolder("Nowhere");
    }

    [Fact]
    public void Bytes_and_existence_follow_the_files()
    {
        // The 0xFF byte cannot occur in UTF-8 text, so a load that went through text decoding
        // would not return these bytes.
        Assert.Equal(new byte[] { (byte)'Q', (byte)'M', (byte)'L', (byte)'C', 1, 0, 0xFF }, store.LoadBytes("Level1/objects"));
        Assert.True(store.Exists("Level1/objects"));
        Assert.True(store.Exists("Props/Crate"));
        Assert.False(store.Exists("Props/Barrel"));
        Assert.Throws<FileNotFoundException>(() => store.LoadBytes("Level1/missing"));
        Assert.Throws<FileNotFoundException>(() => store.LoadTemplate("Props/Barrel"));
    }

    [Theory]
    [InlineData("Cycle/A", "Cycle/A -> Cycle/B -> Cycle/A", "B.yaml", 4, "B > LoadProbe.Effect")]
    [InlineData("Cycle/B", "Cycle/B -> Cycle/A -> Cycle/B", "A.yaml", 3, "A/B > template")]
    [InlineData("Cycle/Self", "Cycle/Self -> Cycle/Self", "Self.yaml", 3, "Self/Self > template")]
    public void A_template_cycle_is_named_where_it_closes(string path, string cycle, string closingFile, int line, string field)
    {
        var error = Assert.Throws<ContentException>(() => store.LoadTemplate(path));

        Assert.Contains("template cycle: " + cycle, error.Message);
        Assert.Equal(Path.Combine(LoadingFixtures.ResourcesFolder, "Cycle", closingFile), error.FilePath);
        Assert.Equal(line, error.Line);
        Assert.Equal(field, error.Field);
    }
}
