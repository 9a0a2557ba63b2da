namespace Quillmoth.Engine;

/// <summary>An engine service stepped by the runtime alongside the components (physics, animation, audio …).</summary>
public interface IEngineSystem
{
    /// <summary>Before anything else in the frame, after time has advanced.</summary>
    void OnFrameStart(Runtime runtime)
    {
    }

    /// <summary>Once per fixed step, after the components' physics-step hooks.</summary>
    void OnPhysicsStep(Runtime runtime, float step)
    {
    }

    /// <summary>After the components' frame hooks, scheduled calls and step routines, before the after-frame hooks.</summary>
    void OnFrameUpdate(Runtime runtime)
    {
    }

    /// <summary>After the after-frame hooks.</summary>
    void OnAfterFrame(Runtime runtime)
    {
    }

    /// <summary>At the very end of the frame, after destroyed objects are gone and scene loads are done.</summary>
    void OnFrameEnd(Runtime runtime)
    {
    }

    void OnSceneUnloaded(Runtime runtime)
    {
    }
}
