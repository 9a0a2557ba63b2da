using Quillmoth.Authoring.Patterns;
using Quillmoth.Engine.Loading;

namespace Quillmoth.Game.Tests.Authoring;

/// <summary>The pool pattern files are read and written again through the content writer without a byte changing but the amounts set.</summary>
public sealed class PatternFileTests
{
    [Theory]
    [InlineData("Level1")]
    [InlineData("WildWest")]
    [InlineData("Level2")]
    public void A_pattern_file_read_and_written_again_is_unchanged(string level)
    {
        var text = File.ReadAllText(Path.Combine(ContentPaths.FindContentRoot(), PatternFile.PathOf(level)));

        Assert.Equal(text, PatternFile.Read(level, text).Write());
    }

    [Theory]
    [InlineData("Level1", "Level1/Items/Common/FrontNature/Ground/N1", 12)]
    [InlineData("Level1", "Level1/Items/BlueCrystal", 10000)]
    [InlineData("WildWest", "WildWest/Items/WildWest/Items/Cactus", 7)]
    public void Setting_one_start_amount_changes_that_line_only(string level, string template, int amount)
    {
        var text = File.ReadAllText(Path.Combine(ContentPaths.FindContentRoot(), PatternFile.PathOf(level)));
        var file = PatternFile.Read(level, text);

        file.SetStartAmounts(t => t == template ? amount : null);
        var written = file.Write();

        var before = text.Split('\n');
        var after = written.Split('\n');
        Assert.Equal(before.Length, after.Length);
        var changed = Enumerable.Range(0, before.Length).Where(i => before[i] != after[i]).ToList();
        var line = Assert.Single(changed);
        Assert.Equal($"        patternTemplate: {{template: \"{template}\"}}", after[line - 1]);
        Assert.Equal($"        preferredStartAmount: {amount}", after[line]);
        Assert.Equal(amount, PatternFile.Read(level, written).Patterns.Single(p => p.Template == template).StartAmount);
    }

    [Fact]
    public void An_item_template_names_its_item_type()
    {
        var text = File.ReadAllText(Path.Combine(ContentPaths.FindContentRoot(), "Resources/Level1/Items/Common/FrontObjects/Barrel.yaml"));

        Assert.Equal("ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Barrel", PatternFile.ItemTypeOf(text));
        Assert.Null(PatternFile.ItemTypeOf("name: Notes\ncomponents:\n  - type: SpriteRenderer\n"));
    }
}
