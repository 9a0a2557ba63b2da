/*
 * Checks that falling splinter particles in the resource templates are drawn behind the ground's
 * pictures. The templates are found by searching the files for the texture name, so a new one is
 * tested without being listed here.
 */
using Game.Platform;
using ObstacleGroupSystem;
using Quillmoth.Engine.Loading;
using Quillmoth.Engine.Particles;

namespace Quillmoth.Game.Tests.World;

/// <summary>Splinters that fall under gravity pass the ground line before they fade; the ground's pictures must hide them there.</summary>
public sealed class FallingPieceContentTests
{
    private const string SplinterTexture = "world/box_splinter";

    /// <summary>Where the ground's own pictures sort: layer "Ground", order 4.</summary>
    private static readonly (int Layer, int Order) GroundPictures = (Array.IndexOf(GameBootstrap.SortingLayerNames, "Ground"), 4);

    private static readonly string ContentRoot = ContentPaths.FindContentRoot();
    private static readonly string Resources = ContentPaths.ResourcesFolder(ContentRoot);
    /// <summary>
    /// Needs the two paths above, so it must stay below them; static fields are initialised in
    /// written order.
    /// </summary>
    private static readonly ResourceStore Store = new(Resources, new ContentTypeRegistry().Register(typeof(ObstacleGroup).Assembly));

    /// <summary>
    /// Turns each file path into a template name, without extension and with forward slashes. The
    /// ordinal sort keeps the cases in the same order on every machine.
    /// </summary>
    public static TheoryData<string> TemplatesWithSplinters() => new(
        Directory.EnumerateFiles(Resources, "*.yaml", SearchOption.AllDirectories)
            .Where(file => File.ReadAllText(file).Contains(SplinterTexture, StringComparison.Ordinal))
            .Select(file => Path.ChangeExtension(Path.GetRelativePath(Resources, file), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(TemplatesWithSplinters))]
    public void Falling_splinters_sort_behind_the_ground_pictures(string template)
    {
        var root = Store.LoadTemplate(template);
        // Splinters without gravity are passed over, since they do not fall to the ground line.
        foreach (var splinters in root.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Where(p => p.Texture == SplinterTexture && p.GravityModifier > 0f))
        {
            // Tuples compare by layer first and by order only within the same layer: "Ground" 3
            // passes, "Ground" 4 does not.
            var sorting = (Array.IndexOf(GameBootstrap.SortingLayerNames, splinters.SortingLayer), splinters.SortingOrder);
            Assert.True(sorting.CompareTo(GroundPictures) < 0, $"{template}: {splinters.GameObject.Name} sorts at {splinters.SortingLayer} {splinters.SortingOrder}");
        }
    }
}
