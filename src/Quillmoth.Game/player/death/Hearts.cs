using Game;
using Quillmoth;
using Quillmoth.Engine;

namespace Player;

/// <summary>The hero's hearts for this run; every change is announced to the displays.</summary>
[SceneService(ServiceNames.PlayerHearts)]
public class Hearts : Component
{
    public static int defaultHearts = 2;

    [NotContent]
    public int hearts;

    public Action<int>? onHeartsChangeDelegate;

    [Service]
    private GameStates gameStates = null!;

    protected override void OnCreated()
    {
        hearts = StartingHearts(gameStates.GetPlayerHearts());
    }

    protected override void OnFirstStart() => onHeartsChangeDelegate?.Invoke(hearts);

    /// <summary>
    /// The stored count, or the default when nothing usable is stored: 0 means nothing was bought, and a
    /// negative count can only be a damaged save, which must not end the run before it starts.
    /// </summary>
    public static int StartingHearts(int stored) => stored > 0 ? Math.Min(stored, GameStates.MaxHearts) : defaultHearts;

    public bool IsLastHeart() => hearts <= 0;

    public int GetHearts() => hearts;

    /// <summary>Adds hearts up to <see cref="GameStates.MaxHearts"/>, the most the hearts panel shows.</summary>
    public void IncreaseHeartsAmount(int amount)
    {
        hearts = (int)Math.Clamp((long)hearts + amount, 0L, GameStates.MaxHearts);
        onHeartsChangeDelegate?.Invoke(hearts);
    }

    public void DecreaseHeartsAmount()
    {
        hearts = Math.Max(0, hearts - 1);
        onHeartsChangeDelegate?.Invoke(hearts);
    }
}
