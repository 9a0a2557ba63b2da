using Quillmoth.Engine;

namespace Quillmoth;

/// <summary>
/// Names the scene object a service component (or the interface it serves under) sits on, so that
/// <see cref="SceneServices.Find{T}"/> and <see cref="ServiceAttribute"/> fields can reach it by type.
/// Use the names of <c>Game.ServiceNames</c>.
/// </summary>
public sealed class SceneServiceAttribute : ServiceObjectAttribute
{
    public SceneServiceAttribute(string objectName)
        : base(objectName)
    {
    }
}
