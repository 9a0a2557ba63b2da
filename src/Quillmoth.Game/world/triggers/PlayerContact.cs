using Quillmoth.Engine.Physics2D;

namespace Common.Objects;

/// <summary>
/// Whether a collider is the hero's: tagged "Player" itself, or a shape of the body tagged "Player"
/// (the hero's run and slide shapes sit on untagged children of its body).
/// </summary>
public static class PlayerContact
{
    public const string PlayerTag = "Player";

    public static bool IsPlayer(Collider2D? collider) =>
        collider is not null && (collider.CompareTag(PlayerTag) || collider.AttachedRigidbody?.CompareTag(PlayerTag) == true);

    /// <summary>A tag test that, for the hero's tag, also knows the hero's untagged shapes.</summary>
    public static bool HasTag(Collider2D? collider, string tag) =>
        tag == PlayerTag ? IsPlayer(collider) : collider?.CompareTag(tag) == true;
}
