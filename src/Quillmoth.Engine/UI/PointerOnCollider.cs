using System.Numerics;
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Engine.UI;

/// <summary>The argument of the "OnPointerPressed" and "OnPointerReleased" messages sent to objects under a pointer.</summary>
public sealed record PointerOnCollider(int FingerId, Vector2 ScreenPosition, Vector2 WorldPosition, Collider2D Collider);
