using Quillmoth.Engine;

namespace Game;

/// <summary>Whether the run is still held behind the start prompt, which switches its object off once it lets the run go.</summary>
public static class StartPrompt
{
    public const string ObjectName = "StartPrompt";

    public static bool IsWaiting() => GameObject.Find(ObjectName)?.GetComponent<PressAnyKeyToStart>() is { enabledChecking: true };
}
