using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Desktop.Demo;

/// <summary>Slides its object sideways and brings it back in from the other side, like a cloud.</summary>
public sealed class DemoDrifter : Component
{
    public float Speed = 0.4f;

    public float WrapLeft = -11f;

    public float WrapRight = 11f;

    protected override void OnFrame()
    {
        var position = Transform.LocalPosition + new Vector3(Speed * Time.DeltaTime, 0f, 0f);
        if (position.X > WrapRight)
        {
            position.X = WrapLeft;
        }
        else if (position.X < WrapLeft)
        {
            position.X = WrapRight;
        }

        Transform.LocalPosition = position;
    }
}
