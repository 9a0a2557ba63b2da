/*
 * Builds a headless scene with one multi-background slider that draws its pieces from an object
 * pool, and gives tests handles to drive and inspect it. The constructor sets up the bus, game
 * states, fixture level, pooler and camera, then loads the scene and steps it once. The level
 * supplies the rig and the piece patterns as templates, and the container turns the rig into the
 * running slider that Slider returns. Tests then call Play and MoveCamera, step Host, and read
 * Pieces.
 */
using System.Numerics;
using Game;
using Game.Background;
using ObstacleGroupSystem;
using ObstacleGroupSystem.ObjectPooling;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.SystemEvents;

namespace Quillmoth.Game.Tests.Generation;

/// <summary>One slider rig of the fixture level, made of two kinds of piece, following a bare camera.</summary>
public sealed class SliderScene : IDisposable
{
    public const string SliderName = "bg_fixture";

    /// <summary>
    /// A name other than SliderName gives a rig for which the level lists no pieces, because the
    /// sliderItems entry is always stored under SliderName.
    /// </summary>
    public SliderScene(string sliderName = SliderName)
    {
        // Has to be set before the scene is built, since the build callback reads Host.Runtime.
        Host = new HeadlessHost();
        Host.AddScenes(new CodeSceneSource().Add("Slider", s =>
        {
            var bus = SceneBuilder.Add<EventsBus>(s.Root("EventsBus"));
            SceneBuilder.Add<GameStatesMachine>(s.Root("GameStatesMachine")).eventsBus = bus;
            SceneBuilder.Add<GameEvents>(s.Root("GameEvents"));
            SceneBuilder.Add<GameStates>(s.Root("GameStatesController"));
            FixtureLevel.Select(Host.Runtime);

            var registry = s.Root("GameLevels");
            var holder = SceneBuilder.Child(registry, "Fixture level");
            var fixture = SceneBuilder.Add<FixtureLevel>(holder);
            fixture.cached["start"].Add(new OptimizerObjectGroup(DifficultyLevel.easy, "Empty"));
            fixture.patterns = Patterns();
            fixture.rigs.Add(Rig(sliderName));
            fixture.sliderItems[SliderName] = [typeof(FixtureNarrowPiece), typeof(FixtureWidePiece)];
            SceneBuilder.Add<GameLevels>(registry).levels.Add(holder);

            var pooler = s.Root("GameObjectPooler");
            var parked = SceneBuilder.Child(pooler, "Templates");
            // Switched off before the pooler receives it as its templates container, so it is
            // inactive from the start.
            parked.SetActive(false);
            SceneBuilder.Add<ObjectPooler>(pooler).templatesContainer = parked;

            Camera = s.Root("Camera");
            var backgrounds = s.Root("Backgrounds");
            var container = SceneBuilder.Add<MultiGameBackgroundContainer>(backgrounds);
            container.staticBackgroundContainer = backgrounds;
            container.camera = Camera;
            Container = container;
        }));
        Host.LoadScene("Slider");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameObject Camera { get; private set; } = null!;

    public MultiGameBackgroundContainer Container { get; private set; } = null!;

    /// <summary>
    /// Single throws unless the container holds exactly one slider, so a rig that was not created,
    /// or was created twice, shows up here.
    /// </summary>
    public MultiBackgroundSlider Slider => Container.sliders.Single();

    /// <summary>
    /// Built anew on each access from the slider's current list, so a test that wants to compare
    /// before and after must keep the earlier result.
    /// </summary>
    public List<MultiBackgroundContainer> Pieces => Slider.randBackgrounds.Select(p => p.go.GetComponent<MultiBackgroundContainer>()!).ToList();

    public void Play() => GameStatesMachine.instance!.systemState.ChangeState(GameStatesMachine.States.Playing);

    /// <summary>
    /// Sets the whole position, so y and z go back to 0 along with the move in x.
    /// </summary>
    public void MoveCamera(float x) => Camera.Transform.Position = new Vector3(x, 0f, 0f);

    public void Dispose() => Host.Dispose();

    private static GameObject Rig(string sliderName)
    {
        var rig = GameObject.CreateTemplate("Rig");
        // The non-zero y gives clearLocalY, switched on below, something to act on.
        rig.Transform.LocalPosition = new Vector3(0f, -0.5f, 5f);
        var slider = rig.AddComponent<MultiBackgroundSlider>();
        slider.backgroundsContainer = Child(rig, "Container", 0f);
        // The triggers stand 12 units to either side of the rig's origin.
        slider.newBackgroundTrigger = Child(rig, "Ahead", 12f);
        slider.removeBackgroundTrigger = Child(rig, "Behind", -12f);
        slider.backgroundSliderName = sliderName;
        slider.speed = 2f;
        slider.clearLocalY = true;
        rig.AddComponent<MainGameBackgroundSlider>();
        return rig;
    }

    private static GameObject Patterns()
    {
        var container = GameObject.CreateTemplate("Patterns");
        // The narrow piece spans 6 units, evenly about its origin. The wide one spans 10 from -2
        // to 8, so placement that ignores the start mark would leave gaps or overlaps.
        AddPattern<FixtureNarrowPiece>(container, -3f, 3f);
        AddPattern<FixtureWidePiece>(container, -2f, 8f);
        return container;
    }

    /// <summary>
    /// The piece is not a child of its pattern; the pattern reaches it only through
    /// patternTemplate. The start and end marks are given relative to the piece's own origin.
    /// </summary>
    private static void AddPattern<T>(GameObject container, float start, float end)
        where T : PoolingItem, new()
    {
        var piece = GameObject.CreateTemplate(typeof(T).Name);
        piece.AddComponent<T>();
        var marks = piece.AddComponent<MultiBackgroundContainer>();
        marks.startCollider = Child(piece, "Start", start);
        marks.endCollider = Child(piece, "End", end);
        var pattern = GameObject.CreateTemplate("Pattern " + piece.Name);
        pattern.Transform.SetParent(container.Transform, false);
        var component = pattern.AddComponent<PoolingItemPattern>();
        component.patternTemplate = piece;
        component.preferredStartAmount = 2;
    }

    private static GameObject Child(GameObject parent, string name, float x)
    {
        var child = GameObject.CreateTemplate(name);
        // Parented before the position is set, so x is measured from the parent.
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        return child;
    }
}
