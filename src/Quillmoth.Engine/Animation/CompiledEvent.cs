namespace Quillmoth.Engine.Animation;

/// <summary>An event at its time in seconds, with its argument boxed once so firing it allocates nothing of ours.</summary>
internal readonly record struct CompiledEvent(double Seconds, string Method, object? Argument);
