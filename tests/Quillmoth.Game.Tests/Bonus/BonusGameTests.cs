/*
 * Drives the bonus area switch and the bonus object clock on a small hand-built scene, moving time
 * on in steps instead of waiting. A switch freezes the game under smoke, swaps the two areas after
 * about two seconds and returns to play at about three, and the step lengths in the tests are
 * chosen to land on either side of those moments. The later tests cover the randomizer, which
 * gives out one bonus object per minute of play, and the places and pooled points that ask it for
 * one.
 */
using Characters.ObstacleGroup;
using Game;
using Objects.WoodBox;
using ObstacleGroupSystem.ObjectPooling.ItemTypes.Common;
using Quillmoth.Engine;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Rendering;
using Quillmoth.Game.Tests.Core;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.Bonus;

/// <summary>The switch between the main and the bonus area, and the pacing of bonus objects, on a small scene.</summary>
public sealed class BonusGameTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets a scene of its own.
    /// The builder and the controller sit on the same object, which is why both are later looked up
    /// under the name "BonusGameController".
    /// </summary>
    private readonly CoreScene scene = new(s =>
    {
        var main = s.Root("MainGame");
        var mainCamera = SceneBuilder.Child(main, "Main Camera");
        SceneBuilder.Add<Camera>(mainCamera);
        var smoke = SceneBuilder.Child(mainCamera, "Smoke");
        // The smoke must be silent until a switch starts it, as the tests read IsPlaying as a sign
        // of a running switch.
        SceneBuilder.Add<ParticleSystem>(smoke).PlayOnAwake = false;

        var area = s.Root("BonusArea");
        area.SetActive(false);
        var bonusCamera = SceneBuilder.Child(area, "Bonus Camera");
        SceneBuilder.Add<Camera>(bonusCamera);
        // The camera starts away from the origin on purpose: after a switch the tests expect X to
        // be back at 0 and the depth of -10 to be kept.
        bonusCamera.Transform.LocalPosition = new System.Numerics.Vector3(40f, 3f, -10f);
        var container = SceneBuilder.Child(area, "Stretches");

        var stretch = s.Root("Stretch template");
        // The template is inactive, so an active stretch in the bonus area shows that the builder
        // turned its own stretch on.
        stretch.SetActive(false);

        var controllerObject = s.Root("BonusGameController");
        var builder = SceneBuilder.Add<BonusGame>(controllerObject);
        builder.camera = bonusCamera;
        builder.bonusGameContainer = container;
        builder.bonusGamesTemplates = new List<GameObject> { stretch };
        // This holds the same list object as bonusGamesTemplates, so a test that clears one
        // empties the other as well.
        builder.allGameTypes = new List<List<GameObject>> { builder.bonusGamesTemplates };
        var controller = SceneBuilder.Add<BonusGameController>(controllerObject);
        controller.mainGame = main;
        controller.bonusGame = area;
        controller.mainCamera = mainCamera;
        controller.bonusCamera = bonusCamera;
        controller.bonusGameService = builder;
        controller.smokeParticle = smoke.GetComponent<ParticleSystem>();

        var heart = s.Root("Heart template");
        SceneBuilder.Add<BoxContainer>(heart);
        heart.SetActive(false);
        SceneBuilder.Add<BonusObjectsRandomizer>(s.Root(BonusObjectsRandomizer.ObjectName)).bonusTemplates = new List<GameObject> { heart };
    });

    /// <summary>
    /// Tests begin in play after one step of the scene. That matters because the bonus clock runs
    /// only in play, and a frozen game is read as a switch in progress.
    /// </summary>
    public BonusGameTests()
    {
        scene.Host.Step();
        SetState(States.Playing);
    }

    public void Dispose() => scene.Dispose();

    private BonusGameController Controller => scene.Host.Get<BonusGameController>("BonusGameController");

    private BonusGame Builder => scene.Host.Get<BonusGame>("BonusGameController");

    private BonusObjectsRandomizer Randomizer => scene.Host.Get<BonusObjectsRandomizer>(BonusObjectsRandomizer.ObjectName);

    private GameObject Main => Controller.mainGame!;

    private GameObject Area => Controller.bonusGame!;

    /// <summary>
    /// Counts the children of the container, so a stretch left behind or built twice shows up as a
    /// wrong number.
    /// </summary>
    private int Stretches => Builder.bonusGameContainer!.Transform.ChildCount;

    private static void SetState(States state) => GameStatesMachine.instance!.systemState.ChangeState(state);

    private static bool Is(States state) => GameStatesMachine.IsState(state);

    /// <summary>
    /// Runs a whole switch: 3.2 seconds cover both the swap and the return to play.
    /// </summary>
    private void EnterBonusArea()
    {
        Controller.SwitchIntoBonusGame();
        scene.Host.StepSeconds(3.2f);
        Assert.True(Area.ActiveSelf && Is(States.Playing));
    }

    [Fact]
    public void A_switch_asked_twice_in_the_smoke_swaps_once_and_the_stretch_is_played()
    {
        Controller.SwitchIntoBonusGame();
        scene.Host.StepSeconds(0.5f);
        // Both requests arrive half a second into the first switch and must be dropped, not
        // queued.
        Controller.SwitchIntoRandomGame();
        Controller.SwitchIntoBonusGame();
        Assert.True(Is(States.FrozenGame));
        Assert.True(Controller.smokeParticle!.IsPlaying);

        // This makes 1.9 seconds since the request, just before the swap.
        scene.Host.StepSeconds(1.4f);
        Assert.True(Main.ActiveSelf);
        Assert.False(Area.ActiveSelf);

        // At 2.1 seconds the areas have changed places, but the game stays frozen until the smoke
        // is over.
        scene.Host.StepSeconds(0.2f);
        Assert.False(Main.ActiveSelf);
        Assert.True(Area.ActiveSelf);
        Assert.Equal(1, Stretches);
        Assert.True(Builder.GetActualBonusGame()!.ActiveSelf);
        Assert.Equal(0f, Builder.camera!.Transform.LocalPosition.X);
        Assert.Equal(-10f, Builder.camera.Transform.LocalPosition.Z);
        Assert.True(scene.States.isBonusGame());
        Assert.True(Is(States.FrozenGame));
        // The smoke has to move to the bonus camera, because its first parent belongs to the main
        // area, which is now inactive and would hide it.
        Assert.Same(Builder.camera.Transform, Controller.smokeParticle.Transform.Parent);

        // Long enough for a queued second request to have run and built another stretch or left
        // the game frozen.
        scene.Host.StepSeconds(4f);
        Assert.Equal(1, Stretches);
        Assert.False(Controller.smokeParticle.IsPlaying);
        Assert.True(Is(States.Playing));
        Assert.False(Controller.IsSwitching);
    }

    [Fact]
    public void The_way_back_destroys_the_stretch_and_plays_on_and_the_next_stretch_is_a_new_one()
    {
        EnterBonusArea();
        var first = Builder.GetActualBonusGame()!;
        Controller.SwitchIntoNormalGame();
        Controller.SwitchIntoNormalGame();
        Assert.True(Is(States.FrozenGame));
        scene.Host.StepSeconds(2.1f);
        Assert.True(Main.ActiveSelf);
        Assert.False(Area.ActiveSelf);
        Assert.Same(Controller.mainCamera!.Transform, Controller.smokeParticle!.Transform.Parent);

        // A third request falls between the swap back and the end of the smoke. It must not
        // restart anything, so play resumes 3.2 seconds after the first one.
        Controller.SwitchIntoNormalGame();
        scene.Host.StepSeconds(1.1f);
        Assert.False(EngineObject.IsAlive(first));
        Assert.Null(Builder.GetActualBonusGame());
        Assert.False(scene.States.isBonusGame());
        Assert.True(Is(States.Playing));
        Assert.True(Main.ActiveSelf);

        scene.Host.StepSeconds(3f);
        Assert.True(Main.ActiveSelf);
        Assert.True(Is(States.Playing));

        // Entering again must build a new stretch, and the count of one shows that the old one has
        // left the container.
        EnterBonusArea();
        Assert.NotSame(first, Builder.GetActualBonusGame());
        Assert.Equal(1, Stretches);
    }

    [Fact]
    public void Play_asked_for_in_the_smoke_waits_for_the_switch_to_end()
    {
        Controller.SwitchIntoBonusGame();
        scene.Host.StepSeconds(0.5f);
        // During a switch a change to Playing does not take effect, so the game cannot run on
        // while the areas are being swapped.
        SetState(States.Playing);
        Assert.True(Is(States.FrozenGame));

        scene.Host.StepSeconds(2.6f);
        Assert.True(Is(States.Playing));
        // Outside a switch the same change works at once, which shows that the wait belongs to the
        // switch and not to the frozen state.
        SetState(States.FrozenGame);
        SetState(States.Playing);
        Assert.True(Is(States.Playing));
    }

    [Fact]
    public void Without_stretches_to_play_a_switch_leaves_the_run_as_it_is()
    {
        // With no stretch to build, neither request may freeze the game or start the smoke.
        Builder.bonusGamesTemplates.Clear();
        Controller.SwitchIntoRandomGame();
        Controller.SwitchIntoBonusGame();
        scene.Host.StepSeconds(4f);
        Assert.True(Is(States.Playing));
        Assert.True(Main.ActiveSelf);
        Assert.False(Controller.smokeParticle!.IsPlaying);
        Assert.Equal(0, Stretches);
    }

    [Fact]
    public void Bonus_objects_come_at_most_one_a_minute_of_play_and_the_clock_stands_while_frozen()
    {
        var place = new GameObject("Place");
        // Only play counts towards the minute: 30 seconds, then 100 frozen ones that add nothing,
        // then 29 make 59, so no bonus is due. Two more seconds bring it to 61.
        scene.Host.StepSeconds(30f);
        SetState(States.FrozenGame);
        scene.Host.StepSeconds(100f);
        SetState(States.Playing);
        scene.Host.StepSeconds(29f);
        Assert.Null(Randomizer.RandObject(place));

        scene.Host.StepSeconds(2f);
        var bonus = Randomizer.RandObject(place);
        Assert.NotNull(bonus);
        Assert.True(bonus!.ActiveSelf);
        Assert.Same(place.Transform, bonus.Transform.Parent);
        // Handing out a bonus starts the wait again, so asking at once, or 30 seconds later, gives
        // null.
        Assert.Null(Randomizer.RandObject(place));

        scene.Host.StepSeconds(30f);
        Assert.Null(Randomizer.RandObject(place));
    }

    /// <summary>
    /// The flags after the name say whether the randomizer exists, whether it has templates,
    /// whether the ordinary content is shown and whether a bonus is given. Without a randomizer the
    /// place shows neither.
    /// </summary>
    [Theory]
    [InlineData("no randomizer", false, true, false, false)]
    [InlineData("no templates", true, false, true, false)]
    [InlineData("a bonus is due", true, true, false, true)]
    [InlineData("none due yet", true, true, true, false)]
    public void Random_bonus_places_hold_their_ordinary_content_or_a_bonus_object(string placeCase, bool withRandomizer, bool withTemplates, bool normalShown, bool bonusGiven)
    {
        Assert.NotNull(placeCase);
        if (!withRandomizer)
        {
            EngineObject.Destroy(Randomizer.GameObject);
        }
        else if (!withTemplates)
        {
            Randomizer.bonusTemplates.Clear();
        }

        // A bonus is now due in each row that still has a randomizer and templates, so the row
        // named "none due yet" must first use it up.
        scene.Host.StepSeconds(61f);
        if (placeCase == "none due yet")
        {
            // Asking is enough to spend the turn: a true answer restarts the wait, and the place
            // set up below then gets its ordinary content.
            Assert.True(Randomizer.IsRandObjectEnabled());
        }

        var place = new GameObject("Place");
        var crystals = new GameObject("Crystals");
        crystals.Transform.SetParent(place.Transform, false);
        // The crystals start hidden, so finding them active later shows that the code under test
        // turned them on.
        crystals.SetActive(false);
        var spot = new GameObject("Spot");
        spot.Transform.SetParent(place.Transform, false);
        var marker = place.AddComponent<BonusRoundObject>();
        marker.normalObjects.Add(crystals);
        marker.respawnPointObject = spot;
        new GameObject("Group").AddComponent<RandomBonuses>().bonusPlaces.Add(place);
        // The places are decided while the scene steps, so the marker and the group must be filled
        // in before this call.
        scene.Host.Step();

        Assert.Equal(normalShown, crystals.ActiveSelf);
        Assert.Equal(bonusGiven ? 1 : 0, spot.Transform.ChildCount);
    }

    [Fact]
    public void A_bonus_object_handed_back_is_given_again_whole_and_nothing_new_is_made()
    {
        var point = new GameObject("BonusPoint").AddComponent<BonusPoint>();
        scene.Host.StepSeconds(61f);
        point.OnObjectPoolingReset();
        var first = point.bonusObject!;
        Assert.Same(point.Transform, first.Transform.Parent);
        // Marks the box as broken, so that the end of the test can tell whether the object comes
        // back whole.
        first.GetComponent<BoxContainer>()!.destroyed = true;

        // The wait restarted when the first bonus was given, so this reset finds none due: the
        // point stays empty and the returned object is inactive under another parent.
        point.OnObjectPoolingReturnPooledItem();
        point.OnObjectPoolingReset();
        Assert.Null(point.bonusObject);
        Assert.False(first.ActiveSelf);
        Assert.NotSame(point.Transform, first.Transform.Parent);

        scene.Host.StepSeconds(61f);
        point.OnObjectPoolingReset();
        // The same instance comes back after another full minute, active and no longer destroyed,
        // so it was reused and not made anew.
        Assert.Same(first, point.bonusObject);
        Assert.True(first.ActiveSelf);
        Assert.False(first.GetComponent<BoxContainer>()!.IsDestroyed());
    }
}
