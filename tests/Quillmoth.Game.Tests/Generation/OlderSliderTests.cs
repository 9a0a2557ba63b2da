/*
 * Runs the older background slider in a small headless scene and checks where it places
 * backgrounds and which ones it destroys. The constructor builds and loads the scene and steps it
 * once, and xUnit creates a new instance for each test, so every test starts from the backgrounds
 * placed at startup. The tests then move the two trigger objects, which decide when a background
 * is added ahead or removed behind.
 */
using System.Numerics;
using Game;
using Game.Background;
using ObstacleGroupSystem;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Rendering;
using Quillmoth.SystemEvents;

namespace Quillmoth.Game.Tests.Generation;

/// <summary>The older, non-pooled slider over backgrounds 8 units wide, measured by their renderers.</summary>
public sealed class OlderSliderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Filled in while the scene is being built, so it can be used only after LoadScene.
    /// </summary>
    private BackgroundSilder slider = null!;
    private GameObject camera = null!;

    public OlderSliderTests()
    {
        host.AddScenes(new CodeSceneSource().Add("Older slider", s =>
        {
            var bus = SceneBuilder.Add<EventsBus>(s.Root("EventsBus"));
            SceneBuilder.Add<GameStatesMachine>(s.Root("GameStatesMachine")).eventsBus = bus;
            SceneBuilder.Add<GameStates>(s.Root("GameStatesController"));
            FixtureLevel.Select(host.Runtime);
            var registry = s.Root("GameLevels");
            var holder = SceneBuilder.Child(registry, "Fixture level");
            var level = SceneBuilder.Add<FixtureLevel>(holder);
            level.cached["start"].Add(new OptimizerObjectGroup(DifficultyLevel.easy, "Empty"));
            var background = GameObject.CreateTemplate("Background");
            var picture = GameObject.CreateTemplate("Picture");
            // The renderer sits on a child, so the width of 8 has to be found below the
            // background's root object.
            picture.Transform.SetParent(background.Transform, false);
            picture.AddComponent<RectRenderer>().Size = new Vector2(8f, 2f);
            level.backgroundTemplates.Add(background);
            SceneBuilder.Add<GameLevels>(registry).levels.Add(holder);

            camera = s.Root("Camera");
            var rig = s.Root("Rig");
            slider = SceneBuilder.Add<BackgroundSilder>(rig);
            slider.mainCamera = camera;
            slider.backgroundsContainer = SceneBuilder.Child(rig, "Container");
            slider.newBackgroundTrigger = SceneBuilder.Child(rig, "Ahead");
            // Far behind the rig, so that nothing beyond the startup backgrounds is added until a
            // test moves this trigger ahead.
            slider.newBackgroundTrigger.Transform.LocalPosition = new Vector3(-100f, 0f, 0f);
            slider.removeBackgroundTrigger = SceneBuilder.Child(rig, "Behind");
            slider.removeBackgroundTrigger.Transform.LocalPosition = new Vector3(-12f, 0f, 0f);
        }));
        host.LoadScene("Older slider");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void At_scene_start_it_places_two_backgrounds_side_by_side()
    {
        // One when it is enabled (there is no last background yet) and one when it first starts.
        Assert.Equal(2, slider.randBackgrounds.Count);
        Assert.Equal([0f, 8f], slider.randBackgrounds.Select(b => b.Transform.LocalPosition.X));
    }

    [Fact]
    public void Backgrounds_the_remove_trigger_has_passed_are_destroyed_but_the_last_one_stays()
    {
        // Startup covers only 0 to 16. With the trigger at 30 more backgrounds are needed, and at
        // 8 units each, four of them reach 32.
        slider.newBackgroundTrigger!.Transform.LocalPosition = new Vector3(30f, 0f, 0f);
        host.Step(3);
        var count = slider.randBackgrounds.Count;
        Assert.True(count >= 4, $"{count} backgrounds");

        // Past the end of every background, so position alone would condemn the last one too.
        slider.removeBackgroundTrigger!.Transform.LocalPosition = new Vector3(10_000f, 0f, 0f);
        slider.Froze(true);
        slider.RemoveUnusedBacground();
        host.Step();

        // The list keeps its destroyed entries, so its length stays at count and living
        // backgrounds have to be filtered out with IsAlive.
        var alive = slider.randBackgrounds.Where(EngineObject.IsAlive).ToList();
        Assert.Same(slider.lastBackground, Assert.Single(alive));
        Assert.Equal(count, slider.randBackgrounds.Count);
    }
}
