namespace Quillmoth.Engine.Effects;

/// <summary>
/// What the player allows of effects that move or flash the screen. Shakers and flashing effects ask here
/// each frame, so a change holds at once, mid-effect included.
/// </summary>
public sealed class ScreenEffects : IEngineSystem
{
    /// <summary>No camera shake at all: new shakes are not started and running ones end.</summary>
    public bool ShakeOff { get; set; }

    /// <summary>Effects that flicker or flash are shown steady, or not at all.</summary>
    public bool FlashingOff { get; set; }

    public static ScreenEffects For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem<ScreenEffects>() ?? runtime.AddSystem(new ScreenEffects());
    }
}
