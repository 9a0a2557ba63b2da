/*
 * Checks that display choices survive a write and a read through an in-memory preferences store,
 * and that a stored frame cap is clamped when read.
 */
using Quillmoth.Engine.Storage;

namespace Quillmoth.Engine.Tests.Platforms;

public sealed class DisplayChoicesTests
{
    public static TheoryData<DisplayChoices> Choices => new()
    {
        new DisplayChoices { Fullscreen = true, VSync = false, FrameCap = 0, Multisampling = false },
        new DisplayChoices { Fullscreen = false, VSync = true, FrameCap = 144, Multisampling = true },
        new DisplayChoices { Fullscreen = true, VSync = true, FrameCap = null, Multisampling = null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Written_choices_read_back_the_same_over_any_basis(DisplayChoices choices)
    {
        using var preferences = PreferencesStore.CreateInMemory();
        // A cap is stored beforehand so that writing a null cap must delete the key, not merely
        // skip it.
        preferences.SetInt(DisplayChoices.FrameCapKey, 30);
        choices.Write(preferences);

        // The basis has both switches flipped, so a value wrongly taken from it would show. The
        // nullable choices match, since a null cap leaves nothing stored to read.
        Assert.Equal(choices, DisplayChoices.Read(preferences, new DisplayChoices { FrameCap = choices.FrameCap, Multisampling = choices.Multisampling, Fullscreen = !choices.Fullscreen, VSync = !choices.VSync }));
        Assert.Equal(choices.FrameCap is null, !preferences.HasKey(DisplayChoices.FrameCapKey));
    }

    [Fact]
    public void A_frame_cap_out_of_range_is_held_to_what_a_window_can_do()
    {
        using var preferences = PreferencesStore.CreateInMemory();
        preferences.SetInt(DisplayChoices.FrameCapKey, -5);
        // The range is clamped on reading: -5 becomes 0 and 99999 becomes MaxFrameCap.
        Assert.Equal(0, DisplayChoices.Read(preferences).FrameCap);
        preferences.SetInt(DisplayChoices.FrameCapKey, 99999);
        Assert.Equal(DisplayChoices.MaxFrameCap, DisplayChoices.Read(preferences).FrameCap);
    }
}
