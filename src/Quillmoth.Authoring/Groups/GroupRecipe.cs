using System.Reflection;
using Quillmoth.Authoring.Groups.Kit;
using Quillmoth.Authoring.Items;

namespace Quillmoth.Authoring.Groups;

/// <summary>
/// One obstacle group: its level, the folder and name the level lists give it, and how it is laid out. Every
/// concrete recipe class of this assembly is found by <see cref="GroupRecipes"/>, so a new group is one new file.
/// </summary>
public abstract class GroupRecipe
{
    private const string RootNamespace = "Quillmoth.Authoring.";

    protected GroupRecipe(LevelLook look, string folder, string name)
    {
        Look = look;
        Folder = folder;
        Name = name;
    }

    public LevelLook Look { get; }

    public string Level => Look.Level;

    /// <summary>The folder below content/Authoring, as the level's lists name it.</summary>
    public string Folder { get; }

    public string Name { get; }

    /// <summary>The group's path below content/Authoring without the extension, as the bake asks for it.</summary>
    public string AuthoringPath => $"{Folder}/{Name}";

    /// <summary>Where the group is written, below content/.</summary>
    public virtual IReadOnlyList<string> Outputs => [$"{ContentAuthor.AuthoringFolder}/{AuthoringPath}.yaml"];

    /// <summary>The recipe's source file below src/Quillmoth.Authoring: its namespace below the project's, then its class.</summary>
    public string SourcePath => GetType().FullName![RootNamespace.Length..].Replace('.', '/') + ".cs";

    protected abstract void Lay(Group g);

    public Group Build()
    {
        var g = new Group(Level, Name, Look.Pieces(), Look.Items);
        Lay(g);
        g.Decorate(Look.Scenery);
        return g;
    }
}

/// <summary>Finds the group recipes of an assembly.</summary>
public static class GroupRecipes
{
    public static IReadOnlyList<GroupRecipe> All { get; } = In(typeof(GroupRecipe).Assembly.GetTypes());

    /// <summary>The recipe classes among <paramref name="types"/>, made once each, ordered by where they write.</summary>
    /// <exception cref="InvalidOperationException">Two recipes write one file.</exception>
    public static IReadOnlyList<GroupRecipe> In(IEnumerable<Type> types)
    {
        var found = types
            .Where(t => !t.IsAbstract && typeof(GroupRecipe).IsAssignableFrom(t))
            .Select(t => (GroupRecipe)Activator.CreateInstance(t, nonPublic: true)!)
            .OrderBy(r => r.Outputs[0], StringComparer.Ordinal)
            .ToList();
        var taken = new Dictionary<string, GroupRecipe>(StringComparer.Ordinal);
        foreach (var recipe in found)
        {
            foreach (var output in recipe.Outputs)
            {
                if (!taken.TryAdd(output, recipe))
                    throw new InvalidOperationException($"Group recipes {taken[output].GetType().FullName} and {recipe.GetType().FullName} both write {output}");
            }
        }

        return found;
    }
}

/// <summary>What a level's groups share: the pieces their ground is covered with and the scenery scattered along it.</summary>
public sealed class LevelLook
{
    private readonly Lazy<IReadOnlyDictionary<Type, Item>> items;
    private readonly Func<IReadOnlyDictionary<Type, Item>, Pieces> pieces;

    public LevelLook(string level, Func<IReadOnlyDictionary<Type, Item>, Pieces> pieces, Type[] scenery)
    {
        Level = level;
        this.pieces = pieces;
        Scenery = scenery;
        items = new Lazy<IReadOnlyDictionary<Type, Item>>(() => ContentAuthor.ItemSets.Single(s => s.Level == level).Items().ToDictionary(i => i.Type));
    }

    public string Level { get; }

    public IReadOnlyList<Type> Scenery { get; }

    /// <summary>The level's item templates by type, for the sizes the layout reads.</summary>
    public IReadOnlyDictionary<Type, Item> Items => items.Value;

    public Pieces Pieces() => pieces(Items);
}
