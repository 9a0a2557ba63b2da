/*
 * Paints a mortar, its fire-ball, a rolling stone ball and a ball tower, each reached through a
 * recipe class whose Draw forwards to one ShooterArt method. Every method paints a fresh Sketch
 * from back to front and returns a new SpriteSheet, sharing nothing but fixed colours. The pivot
 * follows the piece's use: the mortar's muzzle, the centre of either ball, the tower's foot. Where
 * the pivot is written as a number, moving the shape it is taken from means changing that number
 * too.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// The mortar that fires up out of a pit and its fire-balls, and the ball tower whose stone balls roll
/// at the hero. 100 pixels to a unit.
/// </summary>
internal static class ShooterArt
{
    private static readonly Color Flame = Tint.Hex("#FF8A1F");
    private static readonly Color Ember = Tint.Hex("#FFE27A");

    /// <summary>A squat iron mortar pointing up, 1 unit wide; pivot at the muzzle's centre.</summary>
    public static SpriteSheet Mortar()
    {
        var sketch = new Sketch(120, 110);
        const float Base = 104f;
        Craft.GroundShadow(sketch, 60f, Base, 56f);
        var block = Outlines.RoundedBox(8f, Base - 34f, 104f, 34f, 6f);
        sketch.Inked(block, Craft.Stone, Craft.StoneInk, 3f, Sketch.RoundLight(block, Color.White.WithAlpha(0.45f), Tint.Darker(Craft.Stone, 0.4f)));
        sketch.Line(20f, Base - 18f, 100f, Base - 18f, 1.6f, Tint.Darker(Craft.Stone, 0.4f));
        // Narrows from 60 pixels at the block, y 70, to 48 at y 18. The lip painted later spans y
        // 10 to 24 and hides the barrel's upper edge.
        Vector2[] barrel = [new(30f, Base - 34f), new(36f, 18f), new(84f, 18f), new(90f, Base - 34f)];
        sketch.Inked(barrel, Craft.Iron, Craft.IronInk, 3f, new LinearGradient(new Vector2(30f, 0f), new Vector2(90f, 0f), new ColorRamp(Tint.Lighter(Craft.Iron, 0.45f), Craft.Iron, Tint.Darker(Craft.Iron, 0.45f))));
        Craft.Band(sketch, 31f, 44f, 58f, 10f);
        var lip = Outlines.RoundedBox(28f, 10f, 64f, 14f, 5f);
        sketch.Inked(lip, Tint.Darker(Craft.Iron, 0.15f), Craft.IronInk, 3f);
        sketch.FillEllipse(60f, 14f, 24f, 5f, Tint.Hex("#120E14"));
        sketch.FillEllipse(60f, 15f, 14f, 3f, Flame.WithAlpha(0.6f));
        // The mouth's centre is y 14, so the pivot lies about 0.87 of the way up, and a shot
        // placed at the mortar's position starts in the muzzle.
        return SpriteSheet.Single(sketch.Picture, new Vector2(0.5f, 1f - (14f / 110f)));
    }

    /// <summary>A rising fire-ball with its flames trailing below, 0.45 units across; two frames flicker.</summary>
    public static SpriteSheet FireBall()
    {
        const int Cell = 60;
        const int Height = 100;
        var sketch = new Sketch(Cell * 2, Height);
        for (var frame = 0; frame < 2; frame++)
        {
            sketch.Save();
            sketch.Translate(frame * Cell, 0f);
            // Despite the name the flame does not lean, as its two sides move in opposite
            // directions. At -4 the outer flame bulges, with control points at x 14 and 46, while
            // the inner one thins to 28 and 32; at 4 they are 22 and 38 against 20 and 40.
            var sway = frame == 0 ? -4f : 4f;
            // Runs down the left side to the tip at y 96 and back up the right. One MoveTo and one
            // Close make a single contour, hence Contours[0].
            var tail = new PathBuilder().MoveTo(12f, 30f).QuadTo(18f + sway, 70f, 30f, 96f).QuadTo(42f - sway, 70f, 48f, 30f).Close().Contours[0].Points;
            sketch.Fill(tail, new LinearGradient(new Vector2(0f, 30f), new Vector2(0f, 96f), new ColorRamp(Flame.WithAlpha(0.95f), Tint.Hex("#FF3D1F").WithAlpha(0f))));
            var inner = new PathBuilder().MoveTo(20f, 32f).QuadTo(24f - sway, 58f, 30f, 74f).QuadTo(36f + sway, 58f, 40f, 32f).Close().Contours[0].Points;
            sketch.Fill(inner, new LinearGradient(new Vector2(0f, 30f), new Vector2(0f, 74f), new ColorRamp(Ember, Ember.WithAlpha(0f))));
            // Painted after the flames, so the ball covers their flat upper ends.
            var ball = ShapePoints.Circle(30f, 26f, 21f);
            sketch.Inked(ball, Craft.Iron, Craft.IronInk, 2.5f, Sketch.RoundLight(ball, Color.White.WithAlpha(0.5f), Color.Black.WithAlpha(0.45f)));
            sketch.FillEllipse(30f, 38f, 14f, 6f, Flame.WithAlpha(0.7f));
            sketch.Restore();
        }

        return SpriteSheet.FromGrid(sketch.Picture, Cell, Height, 2, new Vector2(0.5f, 1f - (26f / Height)));
    }

    /// <summary>A mossy stone ball 0.7 units across in four turns of a roll, so it seems to tumble.</summary>
    public static SpriteSheet RollingBall()
    {
        const int Cell = 76;
        var sketch = new Sketch(Cell * 4, Cell);
        // Four quarter turns make a whole one, so the step from the last frame back to the first
        // is 90 degrees like the others.
        for (var frame = 0; frame < 4; frame++)
        {
            sketch.Save();
            sketch.Translate(frame * Cell, 0f);
            // Ball and light are painted before the rotation, so the highlight keeps its side
            // while only the markings turn.
            var ball = ShapePoints.Circle(38f, 38f, 34f);
            sketch.Inked(ball, Craft.Stone, Craft.StoneInk, 3f, Sketch.RoundLight(ball, Color.White.WithAlpha(0.45f), Color.Black.WithAlpha(0.45f)));
            // The markings turn anticlockwise, the way a ball rolling to the left turns.
            sketch.Rotate(-frame * 90f, 38f, 38f);
            sketch.Stroke([new(16f, 28f), new(30f, 36f), new(34f, 56f)], 2.2f, Tint.Darker(Craft.Stone, 0.45f));
            sketch.Stroke([new(46f, 14f), new(50f, 30f), new(64f, 36f)], 2.2f, Tint.Darker(Craft.Stone, 0.45f));
            sketch.FillEllipse(52f, 54f, 9f, 6f, Tint.Hex("#5E8C3A").WithAlpha(0.8f));
            sketch.FillEllipse(24f, 50f, 4f, 3f, Tint.Hex("#5E8C3A").WithAlpha(0.7f));
            sketch.Restore();
        }

        return SpriteSheet.FromGrid(sketch.Picture, Cell, Cell, 4, new Vector2(0.5f, 0.5f));
    }

    /// <summary>The wooden tower the balls tumble out of, 1.4 units wide and 3.4 tall; pivot at its foot.</summary>
    public static SpriteSheet BallTower()
    {
        var sketch = new Sketch(150, 350);
        const float Ground = 346f;
        Craft.GroundShadow(sketch, 75f, Ground, 64f);
        foreach (var x in new[] { 22f, 114f })
        {
            // The leg's x doubles as its seed, which gives the two legs different but fixed seeds.
            Craft.Plank(sketch, x, 90f, 14f, Ground - 90f, Craft.WoodDark, vertical: true, seed: (int)x);
        }

        // Three braces, at y 130, 200 and 270; 340 fails the limit of 316. Each turns about a
        // point near its own middle, and Restore keeps that turn from carrying over to the next.
        for (var y = 130f; y < Ground - 30f; y += 70f)
        {
            sketch.Save();
            sketch.Rotate(-28f, 75f, y + 30f);
            Craft.Plank(sketch, 18f, y + 24f, 114f, 11f, Craft.Wood, seed: (int)y);
            sketch.Restore();
        }

        // Reaches down to y 100 and so covers the tops of the legs, which begin at y 90.
        var hopper = new Vector2[] { new(6f, 20f), new(144f, 20f), new(120f, 100f), new(30f, 100f) };
        sketch.Inked(hopper, Craft.Wood, Craft.WoodInk, 3f, new LinearGradient(new Vector2(0f, 20f), new Vector2(0f, 100f), new ColorRamp(Craft.WoodLight, Craft.WoodDark)));
        for (var i = 0; i < 3; i++)
        {
            sketch.Line(14f + (i * 4f), 40f + (i * 22f), 136f - (i * 4f), 40f + (i * 22f), 2f, Craft.WoodInk.WithAlpha(0.6f));
        }

        foreach (var (bx, by) in new[] { (50f, 18f), (84f, 12f), (110f, 20f) })
        {
            var ball = ShapePoints.Circle(bx, by, 17f);
            sketch.Inked(ball, Craft.Stone, Craft.StoneInk, 2.5f, Sketch.RoundLight(ball, Color.White.WithAlpha(0.4f), Color.Black.WithAlpha(0.4f)));
        }

        // The spout on the left, where the balls drop out towards the hero.
        var spout = new Vector2[] { new(30f, 92f), new(2f, 110f), new(2f, 132f), new(36f, 118f) };
        // Painted last, so the spout lies over the hopper's lower left corner and the left leg.
        sketch.Inked(spout, Craft.WoodDark, Craft.WoodInk, 3f);
        return Craft.Standing(sketch);
    }
}

/// <summary>
/// The recipe keeps nothing: each Draw paints the picture again, so a caller that wants to reuse
/// the sheet must hold on to it.
/// </summary>
public sealed class MortarPicture : IPictureRecipe
{
    public static string Key => "props/mortar";

    public static SpriteSheet Draw() => ShooterArt.Mortar();
}

public sealed class FireBallPicture : IPictureRecipe
{
    public static string Key => "props/fire_ball";

    public static SpriteSheet Draw() => ShooterArt.FireBall();
}

public sealed class RollingBallPicture : IPictureRecipe
{
    public static string Key => "props/rolling_ball";

    public static SpriteSheet Draw() => ShooterArt.RollingBall();
}

public sealed class BallTowerPicture : IPictureRecipe
{
    public static string Key => "props/ball_tower";

    public static SpriteSheet Draw() => ShooterArt.BallTower();
}
