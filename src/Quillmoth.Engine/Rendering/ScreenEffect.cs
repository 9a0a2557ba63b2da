namespace Quillmoth.Engine.Rendering;

/// <summary>
/// A full-screen colour effect on the camera of the same object: after that camera's world is drawn,
/// its picture is drawn again through <see cref="Material"/>'s shader. Several effects on one camera
/// apply in the order they were enabled.
/// </summary>
public sealed class ScreenEffect : Component
{
    private Material? material;

    /// <summary>Shader of the material made when none is given.</summary>
    public string Shader { get; set; } = "screen_tint";

    public Material Material
    {
        get => material ??= new Material(Shader) { Name = Shader };
        set => material = value;
    }

    protected internal override void OnEnabled() => RenderSystem.For(Runtime).AddEffect(this);

    protected internal override void OnDisabled() => RenderSystem.For(Runtime).RemoveEffect(this);
}
