/*
 * Holds by value what a recogniser reported at one state change.
 */
using System.Numerics;
using Quillmoth.Engine.Input;

namespace Quillmoth.Engine.Tests.Input;

internal readonly record struct GestureLogEntry(
    GestureState State, int Frame, Vector2 Focus, Vector2 StartFocus, Vector2 Distance, Vector2 Velocity);
