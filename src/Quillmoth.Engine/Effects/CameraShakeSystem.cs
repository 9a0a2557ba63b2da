namespace Quillmoth.Engine.Effects;

/// <summary>
/// Takes every shaker's offset off at the start of a frame and puts it back on after all after-frame
/// hooks, so game code (a camera follow, in any hook) only ever sees and moves the rest position, and
/// the drawn frame sees the shaken one.
/// </summary>
internal sealed class CameraShakeSystem : IEngineSystem
{
    private readonly List<CameraShaker> shakers = new();

    public static CameraShakeSystem For(Runtime runtime) => runtime.GetSystem<CameraShakeSystem>() ?? runtime.AddSystem(new CameraShakeSystem());

    public void Add(CameraShaker shaker)
    {
        if (!shakers.Contains(shaker))
        {
            shakers.Add(shaker);
        }
    }

    public void Remove(CameraShaker shaker) => shakers.Remove(shaker);

    public void OnFrameStart(Runtime runtime)
    {
        for (var i = 0; i < shakers.Count; i++)
        {
            shakers[i].RemoveOffset();
        }
    }

    public void OnAfterFrame(Runtime runtime)
    {
        for (var i = 0; i < shakers.Count; i++)
        {
            shakers[i].ApplyOffset();
        }
    }
}
