using Game.Art;
using Quillmoth.Engine;
using Quillmoth.Engine.Loading;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Game.Platform;

/// <summary>Wires the game into a runtime: its content, its pictures, its sorting layers and its input routing.</summary>
public static class GameBootstrap
{
    public const string StartScene = "Gameplay";

    public static readonly string[] SortingLayerNames = { "Sky", "Background", "Ground", "Default", "Foreground", "UI" };

    public static ResourceStore? Resources { get; private set; }

    public static ContentTypeRegistry CreateRegistry() => new ContentTypeRegistry().Register(typeof(GameBootstrap).Assembly);

    public static void Configure(Runtime runtime, string? contentRoot = null)
    {
        var root = ContentPaths.FindContentRoot(contentRoot);
        var resources = new ResourceStore(ContentPaths.ResourcesFolder(root), CreateRegistry());
        Resources = resources;
        runtime.Scenes.AddSource(new ContentSceneSource(ContentPaths.ScenesFolder(root), resources));

        var render = RenderSystem.For(runtime);
        render.SortingLayers.Set(SortingLayerNames);
        GameArt.Register(render.Pictures);
        ParticleTextures.Register(render.Pictures);
        UIInputSystem.For(runtime);
    }
}
