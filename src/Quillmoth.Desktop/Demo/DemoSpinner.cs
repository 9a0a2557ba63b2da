using Quillmoth.Engine;

namespace Quillmoth.Desktop.Demo;

/// <summary>Turns its object steadily about z.</summary>
public sealed class DemoSpinner : Component
{
    public float DegreesPerSecond = 45f;

    protected override void OnFrame() => Transform.LocalAngle += DegreesPerSecond * Time.DeltaTime;
}
