using Quillmoth.Engine;
using Quillmoth.Engine.Audio;

namespace Game.Audio;

/// <summary>Now and then one of the landscape's sounds: a bird, a crow.</summary>
public class BackgroundSoundsController : Component
{
    public List<AudioSource> soundEffects = new();

    public float period = 10f;

    // Its own draws, so that the world generated from the runtime's seed does not depend on the birds.
    private RandomSource? random;

    protected override void OnFirstStart()
    {
        random = new RandomSource(Runtime.Random.Seed + 7919);
        if (soundEffects.Count == 0)
        {
            throw new InvalidOperationException("[BackgroundSoundsController] needs at least one sound effect");
        }

        InvokeRepeating(nameof(PlayRandomSoundEffect), 0f, period);
    }

    public void PlayRandomSoundEffect() => soundEffects[random!.Range(0, soundEffects.Count)].Play();
}
