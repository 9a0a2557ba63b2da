namespace Quillmoth.Engine.Rendering;

/// <summary>
/// Something that adds world-space commands for each camera without being a <see cref="Renderer"/>,
/// registered with <see cref="RenderSystem.AddWorldSource"/>. It culls for itself and sets its own
/// sort keys (see <see cref="SortKeys.Compose"/>).
/// </summary>
public interface IWorldDrawSource
{
    void CollectWorld(DrawList list, Camera camera);
}
