namespace Quillmoth.Engine.Animation;

/// <summary>A named value the game sets and transitions test; it starts at its default on every (re)start.</summary>
[ContentRecord]
public sealed class AnimatorParameter
{
    public string Name = string.Empty;

    /// <summary>Not named Type: in content files "type:" names a record's class.</summary>
    public AnimatorParameterType Kind = AnimatorParameterType.Int;

    public int DefaultInt;

    public float DefaultFloat;

    public bool DefaultBool;

    public AnimatorParameter()
    {
    }

    public AnimatorParameter(string name, AnimatorParameterType kind)
    {
        Name = name;
        Kind = kind;
    }
}
