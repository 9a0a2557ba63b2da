namespace Quillmoth.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>Int equal to the threshold.</summary>
    Equals,

    /// <summary>Int not equal to the threshold.</summary>
    NotEquals,

    /// <summary>Int or float above the threshold.</summary>
    Greater,

    /// <summary>Int or float below the threshold.</summary>
    Less,

    /// <summary>Bool set (or trigger set).</summary>
    True,

    /// <summary>Bool clear.</summary>
    False,

    /// <summary>Trigger set; taking the transition consumes it.</summary>
    Trigger,
}
