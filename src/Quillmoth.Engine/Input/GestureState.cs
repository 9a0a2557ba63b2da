namespace Quillmoth.Engine.Input;

public enum GestureState
{
    /// <summary>Watching touches; nothing recognised yet.</summary>
    Possible,
    Began,
    Executing,
    Ended,
    Failed,
}
