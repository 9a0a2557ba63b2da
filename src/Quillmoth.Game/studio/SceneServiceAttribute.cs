namespace Quillmoth;

/// <summary>
/// Names the scene object a service component (or the interface it serves under) sits on, so that
/// <see cref="SceneServices.Find{T}"/> can reach it by type. Use the names of <c>Game.ServiceNames</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Interface, Inherited = true)]
public sealed class SceneServiceAttribute : Attribute
{
    public SceneServiceAttribute(string objectName)
    {
        ObjectName = objectName;
    }

    public string ObjectName { get; }
}
