using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;

namespace Game.Scenery;

/// <summary>
/// Plays the listed frames of its picture once whenever the hero touches the trigger it sits on, then
/// shows the picture it was made with again: a pad that squashes and springs back under the hero's feet.
/// </summary>
public class FramesOnTouch : Component
{
    public SpriteRenderer? picture;

    public string sheet = string.Empty;

    public List<string> frames = new();

    public float fps = 14f;

    private Sprite[] sprites = Array.Empty<Sprite>();

    private Sprite? resting;

    private float playedFor = -1f;

    private int shown = -1;

    protected override void OnCreated()
    {
        resting = picture?.Sprite;
        sprites = new Sprite[frames.Count];
        for (var i = 0; i < frames.Count; i++)
        {
            sprites[i] = new Sprite(sheet, frames[i]);
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (global::Common.Objects.PlayerContact.IsPlayer(other) && sprites.Length > 0)
        {
            playedFor = 0f;
        }
    }

    protected override void OnFrame()
    {
        if (playedFor < 0f || picture is null)
        {
            return;
        }

        playedFor += Time.DeltaTime;
        var step = (int)(playedFor * fps);
        if (step >= sprites.Length)
        {
            playedFor = -1f;
            step = -1;
        }

        Show(step);
    }

    public void OnObjectPoolingReset()
    {
        playedFor = -1f;
        Show(-1);
    }

    /// <summary>Shows frame <paramref name="step"/> of the list, or the resting picture for −1.</summary>
    private void Show(int step)
    {
        if (step != shown && picture is not null)
        {
            shown = step;
            picture.Sprite = step < 0 ? resting : sprites[step];
        }
    }
}
