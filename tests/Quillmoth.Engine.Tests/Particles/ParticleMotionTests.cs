/*
 * Checks where particles start and how they move: simulation space, emitter rotation, gravity, and
 * the circle, box and picture shapes. Tests configure the shape and start values first, then let
 * out a burst at time zero and inspect the particles after one or more frames. Positions read from
 * a particle are in the system's simulation space, while GetWorldPosition gives the place in the
 * world. The picture test also builds its own images, so it knows which pixels are opaque.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Particles;

namespace Quillmoth.Engine.Tests.Particles;

public sealed class ParticleMotionTests : IDisposable
{
    private readonly ParticleRig rig = new();

    public void Dispose() => rig.Dispose();

    private ParticleSystem System => rig.System;

    /// <summary>
    /// Lets out exactly the given number in the first frame. Start settings must be made before the
    /// call, because particles take them at emission.
    /// </summary>
    private void BurstOf(int amount)
    {
        System.RateOverTime = 0f;
        System.Bursts.Add(new ParticleBurst(0f, amount));
        System.Play();
        rig.Frames(1);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_follow_a_moving_emitter_and_world_particles_stay_behind(ParticleSimulationSpace space, float expectedShift)
    {
        System.SimulationSpace = space;
        // At zero speed, any movement seen later must come from the emitter.
        System.StartSpeed = new FloatRange(0f);
        System.Shape.Kind = ParticleShapeKind.Box;
        System.Shape.BoxSize = new Vector2(2f, 1f);
        rig.Emitter.Transform.Position = new Vector3(1f, 2f, 0f);
        BurstOf(6);
        var before = Enumerable.Range(0, 6).Select(System.GetWorldPosition).ToArray();
        // The box is 2 wide and centred on x = 1, so starts lie between 0 and 2.
        Assert.All(before, p => Assert.InRange(p.X, 0f, 2f));

        rig.Emitter.Transform.Position += new Vector3(5f, 0f, 0f);
        rig.Frames(3);
        for (var i = 0; i < 6; i++)
        {
            var after = System.GetWorldPosition(i);
            // Indexes still match between the two readings, since the five-second lifetime lets no
            // particle die in between.
            Assert.Equal(before[i].X + expectedShift, after.X, 4);
            Assert.Equal(before[i].Y, after.Y, 4);
        }
    }

    [Fact]
    public void World_particles_set_off_in_the_direction_the_emitter_faces()
    {
        System.SimulationSpace = ParticleSimulationSpace.World;
        System.StartSpeed = new FloatRange(2f);
        System.Shape.Direction = 0f;
        System.Shape.Spread = 0f;
        // Direction 0 without spread points along the emitter's own x axis; a quarter turn makes
        // that up, so speed 2 becomes (0, 2).
        rig.Emitter.Transform.LocalAngle = 90f;
        BurstOf(3);
        foreach (var particle in System.Particles)
        {
            Assert.Equal(0f, particle.Velocity.X, 4);
            Assert.Equal(2f, particle.Velocity.Y, 4);
        }
    }

    [Fact]
    public void Gravity_pulls_particles_down_by_its_modifier()
    {
        System.StartSpeed = new FloatRange(0f);
        System.GravityModifier = 0.5f;
        BurstOf(2);
        rig.Seconds(1f);
        foreach (var particle in System.Particles)
        {
            // Half of 9.81 for one second gives -4.905.
            Assert.InRange(particle.Velocity.Y, -4.92f, -4.89f);
            // The exact fall is 4.905 / 2, about 2.45; the range leaves room for the error of
            // stepping in frames.
            Assert.InRange(particle.Position.Y, -2.6f, -2.3f);
        }
    }

    [Fact]
    public void A_circle_edge_with_an_arc_puts_particles_on_that_part_of_the_rim_moving_outward()
    {
        System.Shape.Kind = ParticleShapeKind.Circle;
        System.Shape.Radius = 2f;
        System.Shape.Arc = 90f;
        System.Shape.EmitFromEdge = true;
        System.StartSpeed = new FloatRange(1f);
        System.StartLifetime = new FloatRange(5f);
        System.RateOverTime = 0f;
        System.Bursts.Add(new ParticleBurst(0f, 50));
        System.Play();
        // A microsecond is enough to fire the burst, yet moves a particle of speed 1 by no more
        // than a millionth, so positions still show the starting rim.
        System.Simulate(1e-6f);

        Assert.Equal(50, System.ParticleCount);
        foreach (var particle in System.Particles)
        {
            Assert.Equal(2f, particle.Position.Length(), 3);
            // An arc of 90 degrees covers the quarter where x and y are both positive; the small
            // negative bound absorbs rounding.
            Assert.InRange(particle.Position.X, -1e-3f, 2f);
            Assert.InRange(particle.Position.Y, -1e-3f, 2f);
            // At speed 1 the velocity equals its unit direction, which must match the direction
            // from the centre.
            Assert.Equal(Vector2.Normalize(particle.Position).X, particle.Velocity.X, 3);
        }
    }

    /// <summary>
    /// The second key picks frame "b" of a sheet, and its 0 means that the sheet's own pixels per
    /// unit apply.
    /// </summary>
    public static TheoryData<string, float> PictureShapes => new() { { "ring", 10f }, { "gems#b", 0f } };

    [Theory]
    [MemberData(nameof(PictureShapes))]
    public void A_picture_shape_starts_particles_only_on_its_opaque_pixels(string pictureKey, float pixelsPerUnit)
    {
        var ring = RingPicture();
        rig.Rendering.Pictures.Register("ring", () => ring);
        rig.Rendering.Pictures.Register("gems", () =>
        {
            var sheet = new SpriteSheet(new Picture(60, 20), pixelsPerUnit: 20f);
            for (var y = 0; y < 20; y++)
            {
                // Copies one ring row, four values per pixel, to column 30 of the 60-wide sheet.
                // Row 1 goes from index 80 to (60 + 30) × 4 = 360. The rest stays clear, so
                // sampling another part of the sheet would fail.
                Array.Copy(ring.Pixels, y * 20 * 4, sheet.Picture.Pixels, ((y * 60) + 30) * 4, 20 * 4);
            }

            sheet.AddFrame("a", new PixelRect(0, 0, 20, 20));
            sheet.AddFrame("b", new PixelRect(30, 0, 20, 20));
            return sheet;
        });
        // Mirrors the choice the system has to make: its own value if positive, otherwise the
        // sheet's 20.
        var units = pixelsPerUnit > 0f ? pixelsPerUnit : 20f;
        System.Shape.Kind = ParticleShapeKind.Picture;
        System.Shape.Picture = pictureKey;
        System.Shape.PixelsPerUnit = pixelsPerUnit;
        System.StartSpeed = new FloatRange(0f);
        // Raised to the burst's size so that the limit cannot cut it short.
        System.MaxParticles = 600;
        System.RateOverTime = 0f;
        System.Bursts.Add(new ParticleBurst(0f, 600));
        System.Play();
        rig.Frames(1);

        Assert.Equal(600, System.ParticleCount);
        var quadrants = new HashSet<(bool, bool)>();
        foreach (var particle in System.Particles)
        {
            // Pivot at the centre: pixel (10, 10) from the top-left is the origin, y up.
            var px = (int)MathF.Floor((particle.Position.X * units) + 10f);
            // Picture rows run downward while y runs up, hence the subtraction. At 10 units,
            // position (0.8, 0) lands on pixel (18, 10), which lies in the ring.
            var py = (int)MathF.Floor(10f - (particle.Position.Y * units));
            Assert.True(ring.Contains(px, py), $"({px}, {py}) is outside the picture");
            Assert.True(ring.GetPixel(px, py).A > 0.5f, $"pixel ({px}, {py}) is transparent");
            quadrants.Add((particle.Position.X > 0f, particle.Position.Y > 0f));
        }

        // All four sign pairs must occur, so starts spread round the ring instead of gathering on
        // one side.
        Assert.Equal(4, quadrants.Count);
    }

    /// <summary>A 20×20 ring: opaque between radius 6 and 9 of the centre, clear inside and out.</summary>
    private static Picture RingPicture()
    {
        var picture = new Picture(20, 20);
        for (var y = 0; y < 20; y++)
        {
            for (var x = 0; x < 20; x++)
            {
                // Adding 0.5 measures from the pixel's centre: (18, 10) is 8.51 away and opaque,
                // (10, 10) is 0.71 away and clear.
                var d = MathF.Sqrt(MathF.Pow(x + 0.5f - 10f, 2) + MathF.Pow(y + 0.5f - 10f, 2));
                picture.SetPixel(x, y, d is >= 6f and <= 9f ? Rendering.Color.White : Rendering.Color.Clear);
            }
        }

        return picture;
    }
}
