/*
 * Checks that switching off shaking or flashing stops the matching effect and nothing else. Both
 * tests write the switches of the runtime's ScreenEffects, start an effect, and watch it over many
 * frames, because a single frame could catch a moving effect at rest.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Effects;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.RunLoop;

/// <summary>The player's settings for shaking and flashing effects reach the run's own effects.</summary>
public sealed class ScreenEffectsSettingTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Ghost_mode_flickers_only_while_flashing_effects_are_on(bool flashingOff, bool flickers)
    {
        using var scene = new DeathScene();
        // Set before ghost mode begins, so the effect runs under this setting from its first
        // frame.
        ScreenEffects.For(scene.Host.Runtime).FlashingOff = flashingOff;
        scene.Hub.Send_PlayerGhostMode(9f);
        // Two frames let ghost mode begin before the samples are taken.
        scene.Host.Step(2);

        var seen = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            scene.Host.Step();
            seen.Add(scene.Dissolve);
        }

        Assert.True(scene.Ghost.ghostMode);
        Assert.All(seen, dissolve => Assert.InRange(dissolve, 0.35f, scene.Ghost.dissolveMax));
        // A spread above 0.05 over 30 frames counts as flicker. With flashing off the hero must
        // still look like a ghost, within the range checked above, but hold steady.
        Assert.Equal(flickers, seen.Max() - seen.Min() > 0.05f);
    }

    [Theory]
    [InlineData(false, false, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    public void A_lost_heart_shakes_the_hearts_and_flashes_the_edge_only_as_the_settings_allow(bool shakeOff, bool flashingOff, bool shakes, bool flashes)
    {
        using var host = new HeadlessHost().FailOnUnexpectedErrors();
        host.AddScenes(new CodeSceneSource().Add("Hud", s =>
        {
            SceneBuilder.Add<global::Game.GameStates>(s.Root("GameStatesController"));
            SceneBuilder.Add<global::Player.Hearts>(s.Root("PlayerBackpack - Hearts"));
            var hud = s.Root("Hud");
            var hearts = SceneBuilder.Add<global::UI.Hearts>(hud);
            hearts.shakeTarget = SceneBuilder.Add<UIRect>(SceneBuilder.Child(hud, "Row"));
            hearts.flash = SceneBuilder.Add<UIImage>(SceneBuilder.Child(hud, "Flash"));
        }));
        host.LoadScene("Hud");
        var effects = ScreenEffects.For(host.Runtime);
        effects.ShakeOff = shakeOff;
        effects.FlashingOff = flashingOff;
        var hud = host.Get<global::UI.Hearts>("Hud");
        // Gives the display a first count of 3, so that the 2 which follows is seen as a loss.
        hud.OnHeartsChange(3);
        host.Step();

        hud.OnHeartsChange(2);
        var moved = false;
        var flashed = false;
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            // Gathered over 20 frames, since a shaking row can pass through its rest position in
            // any one of them.
            moved |= hud.shakeTarget!.AnchoredPosition != Vector2.Zero;
            flashed |= hud.flash!.Enabled && hud.flash.Color.A > 0f;
        }

        Assert.Equal(shakes, moved);
        Assert.Equal(flashes, flashed);
    }
}
