/*
 * Checks that SoundLibrary stores recipes under keys, builds each sound on its first request and
 * then hands out the same clip again. A recipe may be a delegate, a Tone or a MusicSequence.
 */
using Quillmoth.Engine.Audio.Synthesis;

namespace Quillmoth.Engine.Tests.Audio;

public class SoundLibraryTests
{
    [Fact]
    public void Sounds_are_made_once_on_first_request()
    {
        var library = new SoundLibrary();
        var runs = 0;
        library.Register("sfx/jump", () =>
        {
            runs++;
            return new Tone { Duration = 0.05f }.ToClip();
        });
        library.Register("sfx/coin", new Tone { Waveform = Waveform.Square, Frequency = 990f, Duration = 0.08f });

        Assert.Equal(0, runs);
        var jump = library.Get("sfx/jump");
        // The same object must come back, since a second build would also raise runs to 2.
        Assert.Same(jump, library.Get("sfx/jump"));
        Assert.Equal(1, runs);
        // Building one sound must leave the others unbuilt until they are requested or BuildAll
        // runs.
        Assert.False(library.IsBuilt("sfx/coin"));

        library.BuildAll();

        Assert.True(library.IsBuilt("sfx/coin"));
        // Keys keep the order of registration.
        Assert.Equal(["sfx/jump", "sfx/coin"], library.Keys);
    }

    [Fact]
    public void Unknown_and_duplicate_keys_are_named_in_the_error()
    {
        var library = new SoundLibrary();
        library.Register("music/theme", new MusicSequence(120f));

        Assert.Contains("\"music/them\"", Assert.Throws<KeyNotFoundException>(() => library.Get("music/them")).Message);
        Assert.Contains("\"music/theme\"", Assert.Throws<ArgumentException>(() => library.Register("music/theme", new Tone())).Message);
    }
}
