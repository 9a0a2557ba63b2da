using System.Reflection;

namespace Quillmoth.Engine.Art;

/// <summary>Finds the <see cref="IPictureRecipe"/> and <see cref="IPictureSet"/> classes of an assembly and registers them with a library.</summary>
public static class PictureRecipes
{
    private static readonly MethodInfo DescribeMethod =
        typeof(PictureRecipes).GetMethod(nameof(Describe), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly MethodInfo RegisterSetMethod =
        typeof(PictureRecipes).GetMethod(nameof(RegisterSet), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Every recipe class of <paramref name="assembly"/>, ordered by key.</summary>
    /// <exception cref="InvalidOperationException">Two recipes claim one key, or a key is empty.</exception>
    public static IReadOnlyList<PictureRecipeInfo> In(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        return In(assembly.GetTypes());
    }

    /// <summary>The recipe classes among <paramref name="types"/>, ordered by key; other types are passed over.</summary>
    /// <exception cref="InvalidOperationException">Two recipes claim one key, or a key is empty.</exception>
    public static IReadOnlyList<PictureRecipeInfo> In(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var found = types
            .Where(type => !type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters
                && typeof(IPictureRecipe).IsAssignableFrom(type))
            .Select(Of)
            .OrderBy(recipe => recipe.Key, StringComparer.Ordinal)
            .ToArray();

        for (var i = 1; i < found.Length; i++)
        {
            if (string.Equals(found[i - 1].Key, found[i].Key, StringComparison.Ordinal))
            {
                throw new InvalidOperationException(
                    $"Picture recipes {found[i - 1].RecipeType.FullName} and {found[i].RecipeType.FullName} both claim the key \"{found[i].Key}\"");
            }
        }

        return found;
    }

    /// <summary>The key and drawing of one recipe class.</summary>
    public static PictureRecipeInfo Of(Type recipeType)
    {
        ArgumentNullException.ThrowIfNull(recipeType);
        if (!typeof(IPictureRecipe).IsAssignableFrom(recipeType) || recipeType.IsAbstract || recipeType.IsInterface)
        {
            throw new ArgumentException($"{recipeType.FullName} is not a concrete {nameof(IPictureRecipe)}", nameof(recipeType));
        }

        var info = (PictureRecipeInfo)DescribeMethod.MakeGenericMethod(recipeType).Invoke(null, null)!;
        if (string.IsNullOrWhiteSpace(info.Key))
        {
            throw new InvalidOperationException($"Picture recipe {recipeType.FullName} has an empty key");
        }

        return info;
    }

    /// <summary>Registers every recipe and picture set of <paramref name="assembly"/>; returns how many pictures that added.</summary>
    public static int Register(PictureLibrary library, Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        return Register(library, assembly.GetTypes());
    }

    /// <summary>Registers the recipe and picture set classes among <paramref name="types"/>; returns how many pictures that added.</summary>
    public static int Register(PictureLibrary library, IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(library);
        ArgumentNullException.ThrowIfNull(types);
        var candidates = types as IReadOnlyCollection<Type> ?? types.ToArray();
        var recipes = In(candidates);
        var taken = recipes.FirstOrDefault(recipe => library.Contains(recipe.Key));
        if (taken is not null)
        {
            throw new InvalidOperationException(
                $"Picture recipe {taken.RecipeType.FullName} claims the key \"{taken.Key}\", which the library already holds");
        }

        var before = library.Count;
        foreach (var recipe in recipes)
        {
            library.Register(recipe.Key, recipe.Draw);
        }

        var sets = candidates
            .Where(type => !type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters && typeof(IPictureSet).IsAssignableFrom(type))
            .OrderBy(type => type.FullName, StringComparer.Ordinal);
        foreach (var set in sets)
        {
            RegisterSetMethod.MakeGenericMethod(set).Invoke(null, [library]);
        }

        return library.Count - before;
    }

    private static void RegisterSet<T>(PictureLibrary library)
        where T : IPictureSet => T.Register(library);

    private static PictureRecipeInfo Describe<T>()
        where T : IPictureRecipe => new(typeof(T), T.Key, T.Draw);
}
