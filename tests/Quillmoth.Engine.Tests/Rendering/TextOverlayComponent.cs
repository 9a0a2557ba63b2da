using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Drawing;

/// <summary>A screen source that is a component, so destroying its object should drop it.</summary>
internal sealed class TextOverlayComponent : Component, IScreenDrawSource
{
    public int ScreenOrder => 0;

    public void CollectScreen(DrawList list) => list.Add(DrawCommand.ScreenText("hello", new Vector2(10f, 20f), 24f, Color.White));
}
