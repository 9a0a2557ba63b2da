using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Game;

/// <summary>
/// Keeps the run's scene covered from its first frame until its world is placed (the generator has
/// shown what the opening view needs), then fades the cover away, so the frames before the ground,
/// the backgrounds and the HUD are in are never seen. A world that never reports itself placed is
/// shown after <see cref="longestWait"/> anyway.
/// </summary>
public class WorldReveal : Component
{
    public UIImage? cover;

    public ObstacleGroupSystem.ObstacleGenerator? generator;

    public float fadeSeconds = 0.3f;

    public float longestWait = 3f;

    // The first frames of a scene can be long; a step of the fade never covers more than this.
    private const float LongestStep = 1f / 30f;

    private double startedAt;
    private float alpha = 1f;

    /// <summary>The world is placed and the cover is going or gone.</summary>
    [NotContent]
    public bool Revealing { get; private set; }

    protected override void OnFirstStart()
    {
        startedAt = Runtime.Time.UnscaledTime;
        SetCover(1f);
    }

    protected override void OnAfterFrame()
    {
        var now = Runtime.Time.UnscaledTime;
        if (!Revealing)
        {
            // The frame that places the world is drawn under the cover too; the fade starts on the next.
            Revealing = generator is null || !generator || generator.displayedOnce || now - startedAt >= longestWait;
            return;
        }

        alpha = fadeSeconds <= 0f ? 0f : alpha - (MathF.Min(Runtime.Time.UnscaledDeltaTime, LongestStep) / fadeSeconds);
        SetCover(alpha);
        if (alpha <= 0f)
        {
            Enabled = false;
        }
    }

    private void SetCover(float alpha)
    {
        if (cover is null)
        {
            return;
        }

        var shown = alpha > 0f;
        if (cover.GameObject.ActiveSelf != shown)
        {
            cover.GameObject.SetActive(shown);
        }

        var c = cover.Color;
        cover.Color = new Color(c.R, c.G, c.B, Math.Clamp(alpha, 0f, 1f));
    }
}
