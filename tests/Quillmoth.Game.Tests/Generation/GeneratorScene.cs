/*
 * Builds the smallest scene in which the obstacle generator can run, with a fixture level and a
 * pool of three item types. The constructor registers the scene as code and loads it; the callback
 * wires the components and stores the objects that tests use. A test describes its layout with
 * Group and Item, calls Play, moves the trigger and the release line by hand, and reads Shown to
 * see which copies are out.
 */
using System.Numerics;
using Game;
using ObstacleGroupSystem;
using ObstacleGroupSystem.ObjectPooling;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.SystemEvents;

namespace Quillmoth.Game.Tests.Generation;

/// <summary>
/// The generator's neighbourhood on a fixture level: bus, hub, state, registry, pool and the three scene
/// objects the generator is given. The look-ahead trigger and the release line are moved by the test.
/// </summary>
public sealed class GeneratorScene : IDisposable
{
    /// <summary>
    /// Layout items name their type by its full name, so these strings are taken from the types and
    /// follow a rename or a move.
    /// </summary>
    public static readonly string Block = typeof(FixtureBlock).FullName!;
    public static readonly string LongBlock = typeof(FixtureLongBlock).FullName!;
    public static readonly string RespawnPoint = typeof(ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.RespawnPoint).FullName!;

    public GeneratorScene(OptimizerObjectGroup opening, Action<FixtureLevel>? level = null, int copies = 2, Quillmoth.Engine.Diagnostics.EngineLog? log = null)
    {
        // The journal is static and outlives a scene, so entries from an earlier test would
        // otherwise be counted in this one. Two of these scenes in use at once would share it.
        FixtureBlock.Journal.Clear();
        // Host has to be assigned before the scene is loaded, because the callback reads
        // Host.Runtime.
        Host = new HeadlessHost(log: log);
        Host.AddScenes(new CodeSceneSource().Add("Generator", s =>
        {
            var bus = SceneBuilder.Add<EventsBus>(s.Root("EventsBus"));
            SceneBuilder.Add<GameStatesMachine>(s.Root("GameStatesMachine")).eventsBus = bus;
            SceneBuilder.Add<GameEvents>(s.Root("GameEvents"));
            SceneBuilder.Add<GameStates>(s.Root("GameStatesController"));
            FixtureLevel.Select(Host.Runtime);

            var registry = s.Root("GameLevels");
            var holder = SceneBuilder.Child(registry, "Fixture level");
            var fixture = SceneBuilder.Add<FixtureLevel>(holder);
            fixture.cached["start"].Add(opening);
            fixture.patterns = Patterns(copies);
            // Runs after the opening group and the patterns are set and before the level is
            // registered, so a test can add to the defaults or replace them.
            level?.Invoke(fixture);
            SceneBuilder.Add<GameLevels>(registry).levels.Add(holder);

            var pooler = s.Root("GameObjectPooler");
            var parked = SceneBuilder.Child(pooler, "Templates");
            // The container is inactive, so templates placed under it are inactive in the
            // hierarchy and do not act as live obstacles.
            parked.SetActive(false);
            SceneBuilder.Add<ObjectPooler>(pooler).templatesContainer = parked;

            Obstacles = s.Root("GameObstacles");
            Trigger = s.Root("LookAhead");
            Release = s.Root("ReleaseLine");
            // Keeps the release line far to the left of the layouts, so that items are not
            // released until a test calls MoveRelease.
            Release.Transform.Position = new Vector3(-1000f, 0f, 0f);
            var generator = SceneBuilder.Add<ObstacleGenerator>(s.Root("ObstacleGenerator"));
            generator.respawnNewobjectTrigger = Trigger;
            generator.respawnPoint = Obstacles;
            generator.releasePoint = Release;
            Generator = generator;
        }));
        Host.LoadScene("Generator");
    }

    public HeadlessHost Host { get; }

    public ObstacleGenerator Generator { get; private set; } = null!;

    public GameObject Obstacles { get; private set; } = null!;

    public GameObject Trigger { get; private set; } = null!;

    public GameObject Release { get; private set; } = null!;

    public ObjectPooler Pooler => ObjectPooler.instance!;

    /// <summary>The names of the shown copies, in display order.</summary>
    public List<string> Shown => Generator.respawnedObjects.Select(c => c.go.Name).ToList();

    /// <summary>
    /// Start and end are stored as given and not derived from the items, so a test can leave a gap
    /// after the last item or make groups of any length. The difficulty is easy for each group;
    /// which cache it belongs to depends on the list it is added to.
    /// </summary>
    public static OptimizerObjectGroup Group(string name, float start, float end, params OptimizerObject[] items)
    {
        var group = new OptimizerObjectGroup(DifficultyLevel.easy, name) { startGroupX = start, endGroupX = end };
        group.objectList.AddRange(items);
        return group;
    }

    /// <summary>
    /// Without a type the item is a plain block. Both settings records are filled in, since the
    /// object would otherwise carry none.
    /// </summary>
    public static OptimizerObject Item(float x, string? type = null, float y = 0f) => new()
    {
        objectFullName = type ?? Block,
        posX = x,
        posY = y,
        itemSystemSettings = new PoolingItem.PoolingItemSystemSettings(),
        itemCustomSettings = new PoolingItemSettings(),
    };

    public void Play() => GameStatesMachine.instance!.systemState.ChangeState(GameStatesMachine.States.Playing);

    public void MoveTrigger(float x) => Trigger.Transform.Position = new Vector3(x, 0f, 0f);

    public void MoveRelease(float x) => Release.Transform.Position = new Vector3(x, 0f, 0f);

    public void Dispose() => Host.Dispose();

    /// <summary>A plain block, a long block shown 3 units early and released 4 units late, and a respawn point.</summary>
    private static GameObject Patterns(int copies)
    {
        var container = GameObject.CreateTemplate("Patterns");
        var block = GameObject.CreateTemplate("Block");
        block.AddComponent<FixtureBlock>();

        var longBlock = GameObject.CreateTemplate("LongBlock");
        var item = longBlock.AddComponent<FixtureLongBlock>();
        var start = GameObject.CreateTemplate("Start");
        start.Transform.SetParent(longBlock.Transform, false);
        // The two triggers are offsets from the item: a long block placed unrotated and unscaled
        // at x = 10 has its start trigger at 7 and its end trigger at 14. Tests that expect early
        // showing or late release rely on these numbers.
        start.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        var end = GameObject.CreateTemplate("End");
        end.Transform.SetParent(longBlock.Transform, false);
        end.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        item.startLifeTrigger = start;
        item.endLifeTrigger = end;

        var respawnPoint = GameObject.CreateTemplate("RespawnPoint");
        respawnPoint.AddComponent<ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.RespawnPoint>();

        foreach (var template in new[] { block, longBlock, respawnPoint })
        {
            // Each template gets a pattern object of its own under the container, which pairs it
            // with the number of copies to start with. A new item type needs a template in this
            // array, otherwise the pool gets no pattern for it.
            var pattern = new GameObject("Pattern " + template.Name);
            pattern.Transform.SetParent(container.Transform, false);
            var component = pattern.AddComponent<PoolingItemPattern>();
            component.patternTemplate = template;
            component.preferredStartAmount = copies;
        }

        return container;
    }
}
