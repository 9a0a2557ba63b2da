using System.Numerics;
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Draws every pose of the hero into one packed sheet carrying the movement sequences.</summary>
internal static class PlayerSheet
{
    public const int FrameWidth = 200;
    public const int FrameHeight = 200;

    public static SpriteSheet Build()
    {
        var jobs = new List<(string Name, PlayerPose Pose)>();
        foreach (var (state, poses) in PlayerPoses.ByState)
        {
            var expected = PlayerAnimations.Get(state).FrameIndices.Count;
            if (poses.Count != expected)
            {
                throw new InvalidOperationException($"Player state \"{state}\" has {poses.Count} drawings, but its animation plays {expected}");
            }

            for (var i = 0; i < poses.Count; i++)
            {
                jobs.Add((PlayerAnimations.FrameName(state, i), poses[i]));
            }
        }

        // Frames share nothing while drawn, and this is the costliest picture of the game to make.
        var parts = new (string Name, Picture Picture)[jobs.Count];
        Parallel.For(0, jobs.Count, i =>
        {
            var sketch = new Sketch(FrameWidth, FrameHeight);
            QuillmothPainter.Draw(sketch, jobs[i].Pose, FrameWidth / 2f, FrameHeight);
            parts[i] = (jobs[i].Name, sketch.Picture);
        });

        var sheet = SpriteSheet.Pack(parts, padding: 2, pivot: new Vector2(0.5f, 0f));
        foreach (var sequence in PlayerAnimations.All)
        {
            sheet.AddSequence(sequence);
        }

        return sheet;
    }
}
