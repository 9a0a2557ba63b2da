using Quillmoth.Engine;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Loading;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;
using UI;

namespace Game.Platform;

/// <summary>Wires the game into a runtime: its content, its pictures, its sorting layers and its input routing.</summary>
public static class GameBootstrap
{
    public const string StartScene = "Gameplay";

    /// <summary>Where the program starts when no scene is asked for.</summary>
    public const string MenuScene = "MenuScene";

    public static readonly string[] SortingLayerNames = { "Sky", "Background", "Ground", "Default", "Foreground", "UI" };

    public static ResourceStore? Resources { get; private set; }

    public static ContentTypeRegistry CreateRegistry() => new ContentTypeRegistry().Register(typeof(GameBootstrap).Assembly);

    /// <summary>The game's scenes under content/Scenes, reading templates through a fresh resource store.</summary>
    public static ContentSceneSource CreateSceneSource(string? contentRoot = null)
    {
        var root = ContentPaths.FindContentRoot(contentRoot);
        var resources = new ResourceStore(ContentPaths.ResourcesFolder(root), CreateRegistry());
        return new ContentSceneSource(ContentPaths.ScenesFolder(root), resources);
    }

    public static void Configure(Runtime runtime, string? contentRoot = null)
    {
        var scenes = CreateSceneSource(contentRoot);
        Resources = scenes.Resources;
        runtime.Scenes.AddSource(scenes);

        var render = RenderSystem.For(runtime);
        render.SortingLayers.Set(SortingLayerNames);
        RegisterPictures(render.Pictures);
        UIInputSystem.For(runtime);
        Quillmoth.Engine.Audio.AudioSystem.For(runtime).Library = Game.Audio.GameSounds.Library;
        ControlBindings.Install(runtime);
        Settings.PlayerSettings.ApplyStored(runtime);
    }

    /// <summary>
    /// Every picture the game draws, as recipes; each is drawn on first use or by <c>BuildAll</c>. The game's
    /// recipes are its <see cref="IPictureRecipe"/> classes, found here once.
    /// </summary>
    public static void RegisterPictures(PictureLibrary library)
    {
        PictureRecipes.Register(library, typeof(GameBootstrap).Assembly);
        ParticleTextures.Register(library);
    }
}
