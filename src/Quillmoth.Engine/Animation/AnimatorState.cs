namespace Quillmoth.Engine.Animation;

[ContentRecord]
public sealed class AnimatorState
{
    public string Name = string.Empty;

    /// <summary>Name of a clip of the controller; empty means the clip named like the state, if any.</summary>
    public string Clip = string.Empty;

    public float Speed = 1f;

    /// <summary>Whether the state starts over at the end of its clip; null takes the clip's sprite loop flag (or loops).</summary>
    public bool? Loop;

    public AnimatorState()
    {
    }

    public AnimatorState(string name, string clip = "", float speed = 1f, bool? loop = null)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Loop = loop;
    }
}
