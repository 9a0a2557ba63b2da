namespace Quillmoth.Engine.Rendering;

/// <summary>
/// Something that draws over the world in view pixels (UI, overlays, the scene fader), registered with
/// <see cref="RenderSystem.AddScreenSource"/>. Sources draw one after another in order of
/// <see cref="ScreenOrder"/> (equal orders in the order they were added); within one source, commands
/// sort by their own <see cref="DrawCommand.SortKey"/> (0 to 2³²−1), then by the order they were added.
/// </summary>
public interface IScreenDrawSource
{
    int ScreenOrder { get; }

    void CollectScreen(DrawList list);
}
