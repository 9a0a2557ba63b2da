namespace Quillmoth.Engine.Input;

/// <summary>One entry of an <see cref="InputScript"/>: perform <paramref name="Action"/> at <paramref name="Seconds"/> of unscaled time.</summary>
public readonly record struct InputScriptStep(float Seconds, string Action);
