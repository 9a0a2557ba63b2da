namespace Game.DevTools;

/// <summary>One move given ahead of time: at <paramref name="Seconds"/> of unscaled time, do <paramref name="Move"/>.</summary>
public readonly record struct ScriptedInput(float Seconds, PilotMove Move);
