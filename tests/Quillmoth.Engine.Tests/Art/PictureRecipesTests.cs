/*
 * Tests PictureRecipes.Register, which picks recipe classes out of a list of types and adds them
 * to a PictureLibrary. A class with IPictureRecipe supplies one key and a Draw method, while an
 * IPictureSet registers as many keys as it likes. Registering must not draw anything, and a bad
 * key must stop the whole registration. The nested classes at the end are the inputs, each
 * standing for one case.
 */
using Quillmoth.Engine.Art;

namespace Quillmoth.Engine.Tests.Art;

public sealed class PictureRecipesTests
{
    [Fact]
    public void Recipe_and_set_classes_are_found_and_drawn_only_when_asked_for()
    {
        // The counter is static and outlives a test instance, so it is reset before use.
        CountingRecipe.Runs = 0;
        var library = new PictureLibrary();

        var count = PictureRecipes.Register(library, [typeof(string), typeof(PairSet), typeof(CountingRecipe), typeof(DotRecipe), typeof(AbstractRecipe)]);

        // Five types give four keys: the set adds two, the two concrete recipes one each, while
        // string and the abstract class are skipped.
        Assert.Equal(4, count);
        // The keys do not follow the order of the type list, where PairSet comes before both
        // recipes.
        Assert.Equal(["test/counting", "test/dot", "test/pair_1", "test/pair_2"], library.Keys);
        Assert.Equal(0, CountingRecipe.Runs);
        Assert.Equal((3, 2), (library.GetPicture("test/dot").Width, library.GetPicture("test/dot").Height));
        library.Get("test/counting");
        library.Get("test/counting");
        Assert.Equal(1, CountingRecipe.Runs);
    }

    /// <summary>
    /// Each row holds the types to register, whether "test/dot" is taken beforehand, and texts the
    /// error message must contain.
    /// </summary>
    public static TheoryData<Type[], bool, string[]> Refusals() => new()
    {
        { [typeof(DotRecipe), typeof(SameKeyRecipe)], false, ["DotRecipe", "SameKeyRecipe", "\"test/dot\""] },
        { [typeof(EmptyKeyRecipe)], false, ["EmptyKeyRecipe", "empty key"] },
        { [typeof(DotRecipe)], true, ["DotRecipe", "already holds"] },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Clashing_or_empty_keys_are_refused_with_the_classes_named(Type[] types, bool keyTakenBefore, string[] expected)
    {
        var library = new PictureLibrary();
        if (keyTakenBefore)
        {
            library.Register("test/dot", () => new Picture(1, 1));
        }

        var error = Assert.Throws<InvalidOperationException>(() => PictureRecipes.Register(library, types));

        Assert.All(expected, part => Assert.Contains(part, error.Message, StringComparison.Ordinal));
        // A refusal leaves the library as it was. In the first row even DotRecipe, valid by
        // itself, must not have been added.
        Assert.Equal(keyTakenBefore ? 1 : 0, library.Count);
    }

    private sealed class PairSet : IPictureSet
    {
        public static void Register(PictureLibrary library)
        {
            for (var n = 1; n <= 2; n++)
            {
                library.Register($"test/pair_{n}", () => SpriteSheet.Single(new Picture(1, 1)));
            }
        }
    }

    private sealed class DotRecipe : IPictureRecipe
    {
        public static string Key => "test/dot";

        public static SpriteSheet Draw() => SpriteSheet.Single(new Picture(3, 2));
    }

    private sealed class SameKeyRecipe : IPictureRecipe
    {
        public static string Key => "test/dot";

        public static SpriteSheet Draw() => SpriteSheet.Single(new Picture(1, 1));
    }

    private sealed class EmptyKeyRecipe : IPictureRecipe
    {
        /// <summary>
        /// A single space, not an empty string, so blank keys have to be refused as empty too.
        /// </summary>
        public static string Key => " ";

        public static SpriteSheet Draw() => SpriteSheet.Single(new Picture(1, 1));
    }

    private sealed class CountingRecipe : IPictureRecipe
    {
        /// <summary>
        /// Draw is static, so its run count has to be static as well.
        /// </summary>
        public static int Runs;

        public static string Key => "test/counting";

        public static SpriteSheet Draw()
        {
            Runs++;
            return SpriteSheet.Single(new Picture(1, 1));
        }
    }

    /// <summary>
    /// Implements the interface in full, so being abstract is the only thing that keeps it out;
    /// otherwise its key would show up in library.Keys.
    /// </summary>
    private abstract class AbstractRecipe : IPictureRecipe
    {
        public static string Key => "test/abstract";

        public static SpriteSheet Draw() => SpriteSheet.Single(new Picture(1, 1));
    }
}
