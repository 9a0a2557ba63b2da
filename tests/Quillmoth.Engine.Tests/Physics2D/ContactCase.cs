namespace Quillmoth.Engine.Tests.Physics2D;

/// <summary>
/// A scripted contact scene and the hooks it must produce. <see cref="Expected"/> lines are checked in
/// order per receiving object; each enter or exit line must occur exactly as often as it is listed, and no
/// <see cref="Forbidden"/> fragment may occur at all.
/// </summary>
public sealed record ContactCase(string Name, Action<PhysicsScene> Play, string[] Expected, string[] Forbidden)
{
    public override string ToString() => Name;
}
