using System.Numerics;
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Player;

/// <summary>
/// The look of the magnet at work: each crystal or brick it takes flies from where it lay into the hero,
/// shrinking. The flyers are a fixed set of children reused in turn, so a pull costs no new objects.
/// </summary>
public class MagnetFlights : Component
{
    public List<SpriteRenderer> flyers = new();

    public float flightSeconds = 0.3f;

    private readonly List<Flight> flights = new();

    private Transform? hero;

    private int next;

    protected override void OnCreated()
    {
        foreach (var flyer in flyers)
        {
            flights.Add(new Flight { flyer = flyer });
        }
    }

    protected override void OnEnabled()
    {
        foreach (var flight in flights)
        {
            Land(flight);
        }
    }

    protected override void OnFrame()
    {
        if (hero is null || !EngineObject.IsAlive(hero.GameObject))
        {
            hero = GameObject.Find(ServiceNames.Player)?.Transform;
        }

        foreach (var flight in flights)
        {
            if (!flight.flying)
            {
                continue;
            }

            flight.time += Time.DeltaTime;
            var t = Math.Clamp(flight.time / flightSeconds, 0f, 1f);
            var target = hero?.Position ?? flight.from;
            var eased = t * t;
            var at = Vector3.Lerp(flight.from, new Vector3(target.X, target.Y, flight.from.Z), eased);
            flight.flyer.Transform.Position = at;
            flight.flyer.Transform.LocalScale = new Vector3(1f - (0.6f * t), 1f - (0.6f * t), 1f);
            if (t >= 1f)
            {
                Land(flight);
            }
        }
    }

    /// <summary>Starts a flight from <paramref name="pickup"/>, drawn with the first picture found under <paramref name="look"/>.</summary>
    public void Launch(GameObject pickup, GameObject? look)
    {
        if (flights.Count == 0 || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        var flight = flights[next];
        next = (next + 1) % flights.Count;
        var picture = look?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (picture?.Sprite is null)
        {
            return;
        }

        flight.flyer.Sprite = picture.Sprite;
        flight.flyer.Size = picture.Size;
        flight.from = picture.Transform.Position;
        flight.time = 0f;
        flight.flying = true;
        flight.flyer.Transform.Position = flight.from;
        flight.flyer.GameObject.SetActive(true);
    }

    private static void Land(Flight flight)
    {
        flight.flying = false;
        if (EngineObject.IsAlive(flight.flyer))
        {
            flight.flyer.GameObject.SetActive(false);
        }
    }

    private sealed class Flight
    {
        public SpriteRenderer flyer = null!;

        public Vector3 from;

        public float time;

        public bool flying;
    }
}
