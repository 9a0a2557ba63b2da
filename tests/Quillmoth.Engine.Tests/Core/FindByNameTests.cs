/*
 * Tests GameObject.Find against WalkFind, a slow search that reads the scene tree directly and
 * serves as the reference. The first test makes seeded random changes to the objects and compares
 * both answers for each name after each change, including while destroys and scene loads are still
 * pending. The second walks one object through rename, deactivation and destruction next to a
 * template and its copy. WalkFind depends on the order of roots and children, so a change to that
 * order changes the expected result too.
 */
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Core;

/// <summary>
/// Finding by name goes through an index; these tests hold it to the plain rule it replaces: the first
/// object of that name in a depth-first walk of the active scene and then the kept objects, skipping
/// inactive and destroyed branches.
/// </summary>
public sealed class FindByNameTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Few names for many objects, so duplicates are common and the tests depend on which of them
    /// comes first. The scenes below use the same names.
    /// </summary>
    private static readonly string[] Names = ["A", "B", "C", "Pooled"];

    private readonly Runtime runtime = new(new Diagnostics.EngineLog(writeToConsole: false), randomSeed: 3);

    public void Dispose() => runtime.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Find_agrees_with_a_walk_of_the_scenes_through_any_mix_of_changes(int seed)
    {
        // A fixed seed repeats the same sequence of choices, so a failing case can be run again.
        var random = new Random(seed);
        runtime.Scenes.AddSource(new CodeSceneSource()
            .Add("One", s =>
            {
                var a = s.Root("A");
                SceneBuilder.Child(a, "B");
                SceneBuilder.Child(SceneBuilder.Child(a, "C"), "A");
                s.Root("Pooled");
            })
            .Add("Two", s => SceneBuilder.Child(s.Root("B"), "Pooled")));
        runtime.Scenes.LoadSceneNow("One");
        var log = new List<string>();

        for (var step = 0; step < 300; step++)
        {
            // Inactive objects are included so that they can be renamed, moved and switched on
            // again, not just left behind.
            var live = runtime.Scenes.LiveObjects(includeInactive: true);
            var target = live.Count > 0 ? live[random.Next(live.Count)] : null;
            var change = random.Next(9);
            log.Add($"{change} on {target?.Name ?? "-"}");
            // When nothing is alive, the guarded cases do not match and the step changes nothing;
            // creating an object and loading a scene remain possible.
            switch (change)
            {
                case 0:
                    var made = new GameObject(Names[random.Next(Names.Length)]);
                    if (target is not null && random.Next(2) == 0)
                    {
                        made.Transform.SetParent(target.Transform);
                    }

                    break;
                case 1 when target is not null:
                    target.Name = Names[random.Next(Names.Length)];
                    break;
                case 2 when target is not null:
                    target.SetActive(!target.ActiveSelf);
                    break;
                // Destroy waits for the end of the frame while DestroyImmediate acts at once, so
                // the index has to be right both during the wait and without one.
                case 3 when target is not null:
                    EngineObject.Destroy(target);
                    break;
                case 4 when target is not null:
                    EngineObject.DestroyImmediate(target);
                    break;
                case 5 when target is not null:
                    var parent = live[random.Next(live.Count)];
                    // A parent from below the target would close a loop in the tree, so such a
                    // pick is skipped.
                    if (!parent.Transform.IsChildOf(target.Transform))
                    {
                        // One time in three the target becomes a root instead of a child.
                        target.Transform.SetParent(random.Next(3) == 0 ? null : parent.Transform);
                    }

                    break;
                case 6 when target is not null:
                    EngineObject.Instantiate(target, random.Next(2) == 0 ? null : live[random.Next(live.Count)].Transform);
                    break;
                case 7 when target is not null:
                    if (random.Next(4) == 0)
                    {
                        EngineObject.KeepAcrossLoads(target);
                    }
                    else
                    {
                        // The index can be beyond the last sibling, since 0 to 2 is drawn without
                        // looking at how many there are.
                        target.Transform.SetSiblingIndex(random.Next(3));
                    }

                    break;
                case 8:
                    if (random.Next(10) == 0)
                    {
                        // This only asks for the load; the scene changes in a later Tick, so
                        // lookups in between still see the old one.
                        runtime.Scenes.LoadScene(random.Next(2) == 0 ? "One" : "Two");
                    }

                    break;
            }

            // Ticking on about a quarter of the steps lets several changes pile up before pending
            // work is carried out.
            if (random.Next(4) == 0)
            {
                runtime.Tick(Frame);
            }

            foreach (var name in Names)
            {
                var expected = WalkFind(name);
                var found = GameObject.Find(name);
                // The six latest changes are printed, as the step that broke the index is normally
                // among them.
                Assert.True(ReferenceEquals(expected, found), $"Find(\"{name}\") after: {string.Join("; ", log.TakeLast(6))}");
            }
        }
    }

    [Fact]
    public void A_renamed_or_reactivated_service_is_found_under_its_new_state_and_templates_never()
    {
        runtime.Scenes.AddSource(new CodeSceneSource().Add("Test", s => s.Root("Holder")));
        runtime.Scenes.LoadSceneNow("Test");
        var template = GameObject.CreateTemplate("GameEvents");
        var service = new GameObject("Unnamed");

        // The template already bears this name, yet it must not be found.
        Assert.Null(GameObject.Find("GameEvents"));
        service.Name = "GameEvents";
        Assert.Same(service, GameObject.Find("GameEvents"));
        Assert.Null(GameObject.Find("Unnamed"));

        service.SetActive(false);
        Assert.Null(GameObject.Find("GameEvents"));
        service.SetActive(true);
        // The copy takes the template's name and, unlike it, is a live object. It comes after
        // service among the roots, so service is still the first match until it is destroyed.
        var copy = EngineObject.Instantiate(template);
        Assert.Same(service, GameObject.Find("GameEvents"));

        EngineObject.DestroyImmediate(service);
        Assert.Same(copy, GameObject.Find("GameEvents"));
        Assert.NotSame(template, GameObject.Find("GameEvents"));
    }

    /// <summary>
    /// Gives the reference answer by searching the active scene before the kept one, root by root.
    /// In scene One, "A" finds the root; were that root renamed "B", the search would go on through
    /// its child B and then C to the "A" below C.
    /// </summary>
    private GameObject? WalkFind(string name)
    {
        foreach (var scene in new[] { runtime.Scenes.ActiveScene, runtime.Scenes.KeptScene })
        {
            foreach (var root in scene.Roots)
            {
                var found = Walk(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;

        static GameObject? Walk(GameObject node, string name)
        {
            // ActiveSelf is enough here: the walk reaches a node only through active parents, so a
            // switched-off ancestor has already cut the branch.
            if (!node.ActiveSelf || node.IsDestroyed)
            {
                return null;
            }

            // The node is tested before its children, so a parent wins over a descendant of the
            // same name.
            if (node.Name == name)
            {
                return node;
            }

            foreach (var child in node.Transform.Children)
            {
                if (Walk(child.GameObject, name) is { } found)
                {
                    return found;
                }
            }

            return null;
        }
    }
}
