/*
 * Checks scenery that changes by itself or when the hero comes near, using small hand-built
 * objects in the real scene. The lamp test needs only time, so it steps the clock without starting
 * a run. The fade-in test taps to start play and lets the running hero reach a trigger zone.
 */
using System.Numerics;
using FadeInObject;
using Objects.StreetLamp;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Game.Tests.Play;

/// <summary>Scenery that acts: lamps that blink and objects that appear when the hero comes.</summary>
public sealed class SceneryPlayTests : IDisposable
{
    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(false, new[] { true, true, true, true, true })]
    [InlineData(true, new[] { true, true, false, true, true })]
    public void A_street_lamp_goes_dark_for_a_second_every_three_only_when_it_blinks(bool blinking, bool[] litAtHalfSeconds)
    {
        var lamp = new GameObject("Lamp");
        var light = new GameObject("Light");
        light.Transform.SetParent(lamp.Transform, false);
        var component = lamp.AddComponent<StreetLamp>();
        component.ligth = light;
        component.shouldBlinking = blinking;

        var lit = new List<bool>();
        var elapsed = 0f;
        // Times are seconds since the lamp was made, chosen around the dark second: 2.5 and 3.5
        // lie either side of 3 s, 3.5 and 4.2 either side of 4 s. Each pass steps only the
        // difference, 1.5 s from 1 to 2.5, so the samples do not drift.
        foreach (var at in new[] { 1f, 2.5f, 3.5f, 4.2f, 4.6f })
        {
            scene.Host.StepSeconds(at - elapsed);
            elapsed = at;
            lit.Add(light.ActiveSelf);
        }

        Assert.Equal(litAtHalfSeconds, lit);
    }

    [Fact]
    public void A_fade_in_object_stays_hidden_until_the_hero_reaches_its_collider()
    {
        scene.Host.StepSeconds(0.5f);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        var hero = scene.Host.Find("Player")!.Transform;
        var holder = new GameObject("FadeIn");
        // As a template gives it: the members set before the component first wakes.
        holder.SetActive(false);
        var shown = new GameObject("Shown");
        shown.Transform.SetParent(holder.Transform, false);
        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(hero.Position.X + 3f, hero.Position.Y, 0f);
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.5f, 3f);
        box.IsTrigger = true;
        var container = holder.AddComponent<Container>();
        container.objectToFadein = shown;
        container.fadeInCollider = zone.AddComponent<FadeInCollider>();
        // Wakes the container with both references set. The shown object is active until then, so
        // finding it off after one step proves that the container hid it.
        holder.SetActive(true);
        scene.Host.Step();
        Assert.False(shown.ActiveSelf);

        Assert.True(scene.Host.StepUntil(() => shown.ActiveSelf, 4f), "shown when the hero runs into the collider");
        // Guards against showing too early: the hero must be within a unit of the zone's centre,
        // which leaves room for half the zone's width and his own body.
        Assert.True(hero.Position.X >= zone.Transform.Position.X - 1f);
    }
}
