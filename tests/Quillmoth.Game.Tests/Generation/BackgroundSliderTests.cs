/*
 * Checks that the background slider lays pieces end to end, follows the camera and releases what
 * lies behind it. Each test builds its own SliderScene, moves the camera or a trigger, steps the
 * host and reads the positions of the remaining pieces. Following happens only while the game is
 * playing and the player is alive, so tests that need movement call Play first.
 */
using Game;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Generation;

public class BackgroundSliderTests
{
    [Fact]
    public void The_first_piece_sits_at_the_container_origin_and_each_next_one_starts_where_the_last_ended()
    {
        using var scene = new SliderScene();
        scene.Play();
        // Moves in half units, one step each, so the slider gets 241 updates in which to add
        // pieces rather than one large jump.
        for (var x = 0f; x <= 120f; x += 0.5f)
        {
            scene.MoveCamera(x);
            scene.Host.Step();
        }

        // Called directly so that the release rule has been applied to the final camera position
        // before the pieces are read.
        scene.Slider.RemoveUnusedBacground();
        var pieces = scene.Pieces;
        Assert.True(pieces.Count >= 3, $"expected several pieces ahead of the camera, found {pieces.Count}");
        for (var i = 1; i < pieces.Count; i++)
        {
            // Compares the colliders' world positions to three decimals, as the sums of piece
            // lengths are floats and need not match exactly.
            Assert.Equal(pieces[i - 1].GetEndCollider().Transform.Position.X, pieces[i].GetStartCollider().Transform.Position.X, 3);
            Assert.Equal(0f, pieces[i].Transform.LocalPosition.Y);
        }

        // Pieces wholly behind the camera went back to the pool; the newest reaches past the trigger ahead.
        var behind = scene.Slider.removeBackgroundTrigger!.Transform.Position.X;
        // The newest piece is left out because it is kept even when it lies behind the remove
        // trigger.
        Assert.All(pieces.SkipLast(1), p => Assert.True(p.GetEndCollider().Transform.Position.X > behind));
        Assert.True(pieces[^1].GetEndCollider().Transform.Position.X >= scene.Slider.newBackgroundTrigger!.Transform.Position.X);
    }

    [Fact]
    public void The_first_piece_is_placed_at_the_local_origin_of_the_container()
    {
        using var scene = new SliderScene();
        var first = scene.Slider.randBackgrounds[0].go;
        Assert.Equal(System.Numerics.Vector3.Zero, first.Transform.LocalPosition);
    }

    [Fact]
    public void The_last_piece_is_never_released_even_behind_the_remove_trigger()
    {
        using var scene = new SliderScene();
        var slider = scene.Slider;
        var last = slider.lastBackgroundContainer;
        // At 10,000 the trigger is far ahead of the only piece, so by position alone that piece
        // would be released.
        slider.removeBackgroundTrigger!.Transform.Position = new System.Numerics.Vector3(10_000f, 0f, 0f);

        slider.RemoveUnusedBacground();

        var remaining = Assert.Single(slider.randBackgrounds);
        Assert.Same(last, remaining.go.GetComponent<global::Game.Background.MultiBackgroundContainer>());
        Assert.True(remaining.used);
    }

    [Fact]
    public void A_frozen_game_and_a_dead_player_hold_the_layer_still_until_a_rollback()
    {
        using var scene = new SliderScene();
        var container = scene.Slider.backgroundsContainer!.Transform;
        scene.MoveCamera(5f);
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(0f, scene.Slider.Transform.Position.X);
        Assert.Equal(0f, container.LocalPosition.X);

        scene.Play();
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(5f, scene.Slider.Transform.Position.X);
        var drifted = container.LocalPosition.X;
        // Half a second of play moves the container by about -1, roughly 2 units per second to the
        // left; the range allows for step rounding.
        Assert.InRange(drifted, -1.1f, -0.9f);

        var hub = scene.Host.Get<GameEvents>("GameEvents");
        var player = new GameObject("Player");
        hub.Send_OnPlayeDie(player);
        scene.MoveCamera(9f);
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(5f, scene.Slider.Transform.Position.X);
        Assert.Equal(drifted, container.LocalPosition.X);

        // No step follows the rollback, so the slider must catch up with the camera at 9 inside
        // the event call itself.
        hub.Send_OnPlayerDieRollback(player);
        Assert.Equal(9f, scene.Slider.Transform.Position.X);
    }

    [Fact]
    public void A_slider_name_the_level_does_not_know_leaves_the_rig_disabled_and_empty()
    {
        using var scene = new SliderScene("bg_unknown");
        Assert.True(scene.Slider.disabled);
        Assert.Empty(scene.Slider.randBackgrounds);
    }
}
