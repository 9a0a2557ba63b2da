/*
 * Chooses the frame-rate target once, when the component first starts, and announces the choice
 * through GameEvents if the scene has that hub.
 */
using Quillmoth;
using Quillmoth.Engine;

namespace Game;

/// <summary>Caps the frame rate on phones; the desktop keeps the host's own pacing.</summary>
public class SystemSettings : Component
{
    /// <summary>
    /// Read only at the first start, so a later change has no effect.
    /// </summary>
    public int targetFPSIfNeeded = 60;

    [NotContent]
    public GameEvents? gameEvents;

    protected override void OnFirstStart()
    {
        gameEvents = SceneServices.Find<GameEvents>();
        if (Runtime.Platform.Kind is not (PlatformKind.Android or PlatformKind.IPhone))
        {
            gameEvents?.Send_On_Debug_LogInfo("Target FPS: no limitation");
            return;
        }

        Runtime.Platform.TargetFrameRate = targetFPSIfNeeded;
        gameEvents?.Send_On_Debug_LogInfo("Target FPS: " + targetFPSIfNeeded);
    }
}
