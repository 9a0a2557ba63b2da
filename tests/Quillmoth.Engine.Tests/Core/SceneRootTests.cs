/*
 * Applies one kind of change to some of five roots, A to E, in an otherwise empty scene, then
 * checks three things that must agree: the order of Scene.Roots, each root's sibling index, and
 * where a new root lands. The changes are made one name at a time in the listed order and take
 * effect without a Tick.
 */
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Core;

/// <summary>A scene's roots keep the order they came in, whatever leaves between them.</summary>
public sealed class SceneRootTests : IDisposable
{
    private readonly Runtime runtime = new(new Diagnostics.EngineLog(writeToConsole: false), randomSeed: 7);

    public SceneRootTests()
    {
        runtime.Scenes.AddSource(new CodeSceneSource().Add("Empty", _ => { }));
        runtime.Scenes.LoadSceneNow("Empty");
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// A root that leaves and comes back goes to the end. In the last row, moving B gives A C D E
    /// B, C gives A D E B C, D gives A E B C D, and E gives A B C D E, the starting order again.
    /// </summary>
    public static TheoryData<string, string, string> Changes => new()
    {
        // what happens to the roots named, the roots left in order
        { "destroy", "B", "A C D E" },
        { "destroy", "A E", "B C D" },
        { "destroy", "A B C D E", "" },
        { "parent under A", "C D", "A B E" },
        { "parent under A, then back to the root", "B", "A C D E B" },
        { "parent under A, then back to the root", "B C D E", "A B C D E" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Roots_keep_their_order_and_their_sibling_index_through_removals(string change, string names, string expected)
    {
        // Creation order makes the roots A B C D E; the dictionary is just for lookup by name.
        var objects = "A B C D E".Split(' ').ToDictionary(name => name, name => new GameObject(name));
        var scene = runtime.Scenes.ActiveScene;
        foreach (var name in names.Split(' '))
        {
            var target = objects[name];
            switch (change)
            {
                case "destroy":
                    EngineObject.DestroyImmediate(target);
                    break;
                case "parent under A":
                    target.Transform.SetParent(objects["A"].Transform);
                    break;
                default:
                    target.Transform.SetParent(objects["A"].Transform);
                    // While under A the object must be gone from the roots, or it would be listed
                    // twice on its return.
                    Assert.DoesNotContain(target, scene.Roots);
                    target.Transform.SetParent(null);
                    break;
            }
        }

        // With no roots left the join gives an empty string, which matches the row that destroys
        // all five.
        Assert.Equal(expected, string.Join(' ', scene.Roots.Select(root => root.Name)));
        for (var i = 0; i < scene.Roots.Count; i++)
        {
            Assert.Equal(i, scene.Roots[i].Transform.GetSiblingIndex());
        }

        // A new root goes last, also after removals. The count already includes it, so in an
        // emptied scene its index is 0.
        var late = new GameObject("Late");
        Assert.Equal(scene.Roots.Count - 1, late.Transform.GetSiblingIndex());
        Assert.Same(late, scene.Roots[^1]);
    }
}
