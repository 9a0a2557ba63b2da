/*
 * Plays adverts through RewardsAds and a LocalAdvertProvider with short times, and watches what
 * AdvertScreen shows and which presses it accepts. AdvertScene builds the canvas, the screen and
 * its poster, lets each test add its own controls, and then gives the same provider to both sides.
 * The tests start an advert with PlayGameOver and step the host, taking the provider's Showing,
 * null when no advert runs, as the sign of start and end.
 */
using Ads;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Core;
using UI;

namespace Quillmoth.Game.Tests.Flow;

public sealed class AdvertSkipTests
{
    /// <summary>
    /// The latest press comes 0.7 s after the skip control appears, long before the 5 s advert
    /// would end by itself, so an advert that has gone was skipped.
    /// </summary>
    private static readonly AdvertSettings Slow = new() { LoadSeconds = 0.1f, AdvertSeconds = 5f, SkipAfterSeconds = 1f };

    /// <summary>
    /// The rows bracket the settling time: a press at 0.2 s is ignored and one at 0.7 s is taken,
    /// for keys and pointer alike.
    /// </summary>
    public static TheoryData<string, float, bool> SkipPresses => new()
    {
        // how skip is pressed, seconds after the skip control appears, whether the advert is skipped
        { "Enter", 0.1f, false },
        { "Enter", 0.7f, true },
        { "Escape", 0.2f, false },
        { "Escape", 0.7f, true },
        { "click", 0.2f, false },
        { "click", 0.7f, true },
    };

    [Fact]
    public void A_second_advert_counts_down_with_the_texts_the_first_one_made()
    {
        UIText seconds = null!;
        // Skipping would come only after 10 s, well past the 3 s advert, so each countdown runs to
        // its natural end.
        using var scene = AdvertScene(
            new AdvertSettings { LoadSeconds = 0.1f, AdvertSeconds = 3f, SkipAfterSeconds = 10f },
            (screen, poster) =>
            {
                seconds = SceneBuilder.Add<UIText>(SceneBuilder.Child(poster, "Seconds"));
                screen.secondsText = seconds;
            },
            out var ads);
        var host = scene.Host;
        List<string> Countdown()
        {
            var texts = new List<string>();
            ads.PlayGameOver();
            Assert.True(host.StepUntil(() => ads.Provider.Showing is not null, 3f), "the advert starts");
            while (ads.Provider.Showing is not null)
            {
                // References are compared, not characters, so a text rebuilt with the same words
                // is listed again. Rebuilding each frame would give "Advert  3" several times in a
                // row and break the expected order.
                if (texts.Count == 0 || !ReferenceEquals(texts[^1], seconds.Text))
                {
                    texts.Add(seconds.Text);
                }

                host.Step();
            }

            return texts;
        }

        var first = Countdown();
        var second = Countdown();

        Assert.Equal(["Advert  3", "Advert  2", "Advert  1"], first.Take(3));
        // Zip stops at the shorter list, so the counts are compared first; otherwise an extra text
        // in one run would go unnoticed.
        Assert.Equal(first.Count, second.Count);
        Assert.All(first.Zip(second), pair => Assert.Same(pair.First, pair.Second));
    }

    [Theory]
    [MemberData(nameof(SkipPresses))]
    public void The_skip_control_takes_presses_only_once_it_has_settled(string how, float after, bool skipped)
    {
        UIButton skip = null!;
        using var scene = AdvertScene(
            Slow,
            (screen, poster) =>
            {
                var control = SceneBuilder.Child(poster, "Skip");
                SceneBuilder.Add<UIRect>(control).SizeDelta = new System.Numerics.Vector2(220f, 76f);
                skip = SceneBuilder.Add<UIButton>(control);
                screen.skipControl = control;
                screen.skipButton = skip;
            },
            out var ads);
        var host = scene.Host;
        ads.PlayGameOver();
        Assert.True(host.StepUntil(() => skip.GameObject.ActiveInHierarchy, 3f), "the skip control appears");

        host.StepSeconds(after);
        // The rectangle is read once the control is active, and the tap goes to its centre.
        var r = skip.GetComponent<UIRect>()!.WorldRect;
        switch (how)
        {
            case "click":
                host.Tap(new System.Numerics.Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f)));
                break;
            default:
                // Any other value is parsed as the name of a Key, so a new row needs either a
                // valid key name or a case of its own.
                host.TapKey(Enum.Parse<Key>(how));
                break;
        }

        host.Step(3);

        Assert.Equal(skipped, ads.Provider.Showing is null);
    }

    /// <summary>An advert screen over a canvas, its provider ready and one frame stepped; <paramref name="parts"/> adds to the poster.</summary>
    private static CoreScene AdvertScene(AdvertSettings settings, Action<AdvertScreen, GameObject> parts, out RewardsAds ads)
    {
        AdvertScreen screen = null!;
        var scene = new CoreScene(s =>
        {
            SceneBuilder.Add<RewardsAds>(s.Root("RewardsAds"));
            var canvas = s.Root("AdvertCanvas");
            SceneBuilder.Add<Canvas>(canvas);
            screen = SceneBuilder.Add<AdvertScreen>(SceneBuilder.Child(canvas, "Advert"));
            var poster = SceneBuilder.Child(screen.GameObject, "Screen");
            SceneBuilder.Add<UIRect>(poster).Stretch();
            parts(screen, poster);
            screen.screen = poster;
            // The poster starts hidden, so a control under it becomes active in the hierarchy only
            // when the screen shows the poster.
            poster.SetActive(false);
        });
        ads = scene.Host.Get<RewardsAds>("RewardsAds");
        // The provider is replaced before the first step and shared with the screen below; with
        // two instances the screen would not see the advert that RewardsAds starts.
        ads.provider = new LocalAdvertProvider(settings);
        ads.provider.Initialize("test", testMode: true);
        screen.provider = ads.provider;
        scene.Host.Step();
        return scene;
    }
}
