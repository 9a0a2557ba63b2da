namespace Quillmoth.Engine;

/// <summary>A component that copies run-time state of its own when its object is copied.</summary>
public interface ICloneCallback
{
    void OnCloned(Component original, IReadOnlyDictionary<EngineObject, EngineObject> map);
}
