namespace Quillmoth.Engine;

/// <summary>Told when a transform, or any of its ancestors, moves, turns or scales.</summary>
internal interface ITransformWatcher
{
    void OnTransformChanged();
}
