namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Pads;

/// <summary>A spring pad on the path that throws the hero high (the pad's own <c>BlueJump</c>).</summary>
public class JumpPad : PoolingItem
{
}
