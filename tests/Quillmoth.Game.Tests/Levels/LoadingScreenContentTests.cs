/*
 * Reads the loading screens from the game's real content and checks them at three depths. One test
 * asks bare levels for their screens, one starts the loading scene through the game's own
 * configuration, and one instantiates single templates and inspects the textures drawn. The host
 * runs headless but records draw lists, and the log it is given lets a test look for warnings.
 */
using Game;
using ObstacleGroupSystem.ObjectPooling;
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Loading;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Levels;

/// <summary>The loading screens every round shows, read from the game's own content.</summary>
public sealed class LoadingScreenContentTests : IDisposable
{
    private readonly EngineLog log = new(writeToConsole: false);
    private readonly HeadlessHost host;
    /// <summary>
    /// The types in PoolingItem's assembly are registered so that templates using the game's
    /// components can be read.
    /// </summary>
    private readonly ResourceStore store = new(ContentPaths.ResourcesFolder(ContentPaths.FindContentRoot()), new ContentTypeRegistry().Register(typeof(PoolingItem).Assembly));

    public LoadingScreenContentTests()
    {
        host = new HeadlessHost(log: log, drawLists: true);
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("round_1")]
    [InlineData("round_wild_west")]
    public void Every_open_round_has_its_four_loading_pictures_and_no_warning(string round)
    {
        // The level is created outside any scene, so its resource store has to be set by hand
        // before screens are requested.
        Level level = round == "round_1" ? new Level1() : new WildWest();
        level.resources = store;

        var screens = level.GetLoadingSceneBackgrounds();

        // Two templates fill the four places, each appearing twice in turn.
        Assert.Equal(new[] { "Loader - 1", "Loader - 2", "Loader - 1", "Loader - 2" }, screens.Select(s => s.Name));
        Assert.DoesNotContain(log.Tail, e => e.Level >= LogLevel.Warning);
        // A screen without a UIImage fails as well, since the null picture counts as empty.
        Assert.All(screens, s => Assert.False(string.IsNullOrEmpty(s.GetComponent<UIImage>()?.Picture), $"{s.Name} shows no picture"));
    }

    [Fact]
    public void The_very_first_loading_screen_shows_a_loading_picture_though_no_run_has_brought_the_round_registry_yet()
    {
        // Configure comes before the scene is loaded by name, and the test itself adds no level
        // registry.
        global::Game.Platform.GameBootstrap.Configure(host.Runtime);
        host.LoadScene("LoadingStageScene");
        host.Step();

        var backdrop = GameObject.Find("Backdrop")!;
        var shown = Assert.Single(backdrop.Transform.Children);
        // Either loader may be shown, so only the start of the name is checked.
        Assert.StartsWith("Loader - ", shown.GameObject.Name, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Level1/Templates/LoadingScreen/Loader - 1", "loading/meadow_1", "ground/top", "pickup/crystal_blue")]
    [InlineData("Level1/Templates/LoadingScreen/Loader - 2", "loading/meadow_2", "ground/top", "pickup/crystal_blue")]
    [InlineData("WildWest/Templates/LoadingScreen/Loader - 1", "loading/frontier_1", "desert/top", "pickup/crystal_red")]
    [InlineData("WildWest/Templates/LoadingScreen/Loader - 2", "loading/frontier_2", "desert/top", "pickup/crystal_red")]
    public void A_loading_screen_draws_its_scene_with_the_hero_on_the_ground_among_crystals(string path, string scene, string ground, string crystal)
    {
        // Pictures are registered with this host's render system before the step that draws the
        // frame.
        global::Game.Platform.GameBootstrap.RegisterPictures(RenderSystem.For(host.Runtime).Pictures);
        var canvas = new GameObject("Loading");
        canvas.AddComponent<Canvas>();
        var copy = EngineObject.Instantiate(store.LoadTemplate(path), canvas.Transform);
        // Switched on explicitly, so the result does not depend on the state the template was
        // stored in.
        copy.SetActive(true);
        host.Step();

        var drawn = RenderSystem.For(host.Runtime).Frame.Screen.Commands.ToArray().Select(c => c.Texture).ToList();
        // The position in the command list is the drawing order, so the scene must come before the
        // hero to lie behind it. IndexOf gives -1 for a missing texture: the first check catches a
        // missing scene, and the comparison fails for a missing hero.
        Assert.True(drawn.IndexOf(scene) >= 0 && drawn.IndexOf(scene) < drawn.IndexOf("player/quillmoth"), $"drawn: {string.Join(", ", drawn)}");
        Assert.Contains(ground, drawn);
        Assert.Contains(crystal, drawn);
        Assert.Contains("player/quillmoth", drawn);
    }
}
