using System.Numerics;

namespace Quillmoth.Engine.Tests.Effects;

/// <summary>Moves its transform by a fixed step each frame, relative to wherever it is, as a camera follow does.</summary>
public sealed class CameraFollower : Component
{
    public Vector3 StepPerFrame = new(1f, 0f, 0f);

    protected internal override void OnFrame() => Transform.LocalPosition += StepPerFrame;
}
