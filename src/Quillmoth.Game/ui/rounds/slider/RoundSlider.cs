/*
 * Links the rounds into a chain in OnCreated, then selects the stored round, or the default, in
 * OnFirstStart. SelectRound either places the camera and announces the round at once, or sets
 * movePoint and leaves both to OnPhysicsStep. The selected name changes immediately in either
 * case, so neighbour checks refer to the destination while the camera is still travelling.
 * Announcing means starting the level's sounds and running the onLevelVisible callbacks.
 */
using System.Numerics;
using Game;
using Quillmoth;
using Quillmoth.Engine;

namespace LevelSlider;

/// <summary>
/// Slides the menu camera along the rounds' landscapes. A round counts as shown once the camera is
/// halfway there, so its overlays and sounds change mid-slide rather than on arrival.
/// </summary>
public class RoundSlider : Component
{
    public List<Level> rounds = new();

    public GameObject? camera;

    [NotContent]
    public List<LevelListLeaf> roundsList = new();

    public string selectedRound = GameLevels.FirstRound;

    /// <summary>
    /// Where the camera is sliding to, or null when it is at rest; only its X is used.
    /// </summary>
    [NotContent]
    public Vector3? movePoint;

    public float moveSpeed = 70f;

    /// <summary>
    /// Set when a slide begins and zeroed after the announcement, so the round is not announced
    /// again on later steps.
    /// </summary>
    [NotContent]
    public float posXActivateLevel;

    [NotContent]
    public LevelListLeaf? prevLevel;

    [NotContent]
    public LevelListLeaf? newLevel;

    [NotContent]
    public bool nextRound;

    /// <summary>
    /// Run in list order with the leaf now shown. A callback must not add or remove entries, as
    /// changing a list during foreach throws.
    /// </summary>
    [NotContent]
    public List<Action<LevelListLeaf>> onLevelVisible = new();

    [NotContent]
    public GameStates? gameStates;

    protected override void OnCreated()
    {
        gameStates = SceneServices.Find<GameStates>();
        LevelListLeaf? before = null;
        foreach (var level in rounds)
        {
            var leaf = new LevelListLeaf(level, before);
            // The next link can only be filled in now, when the following leaf exists; the last
            // leaf keeps null, which marks the end.
            if (before is not null)
            {
                before.nextlevel = leaf;
            }

            roundsList.Add(leaf);
            before = leaf;
        }
    }

    protected override void OnFirstStart()
    {
        var stored = gameStates?.GetSelectedRound();
        // An empty or missing stored name falls back to selectedRound. A name that matches no
        // level makes SelectRound throw.
        var name = string.IsNullOrEmpty(stored) ? selectedRound : stored;
        Runtime.Log.Info("Select level " + name);
        SelectRound(name, false);
    }

    public bool IsPrefRoundExists() => Leaf(selectedRound).prevLevel is not null;

    public bool IsNextRoundExists() => Leaf(selectedRound).nextlevel is not null;

    public void NextRound()
    {
        nextRound = true;
        var next = Leaf(selectedRound).nextlevel ?? throw new InvalidOperationException("Next level doesnt exists.");
        SelectRound(next.level.GetLevelName(), true);
    }

    public void PrefRound()
    {
        nextRound = false;
        var previous = Leaf(selectedRound).prevLevel ?? throw new InvalidOperationException("Prev level doesnt exists.");
        SelectRound(previous.level.GetLevelName(), true);
    }

    public void SelectRound(string roundName, bool slideMovement)
    {
        // Levels are found by name, so names must be unique: with duplicates the first one is
        // taken.
        var leaf = roundsList.FirstOrDefault(l => l.level.GetLevelName() == roundName) ?? throw new InvalidOperationException("Cannot find round " + roundName);
        var view = leaf.level.GetCameraViewPoint().Transform.Position;
        var cam = Camera.Transform;
        if (slideMovement)
        {
            movePoint = view;
            posXActivateLevel = (MathF.Abs(view.X) + MathF.Abs(cam.Position.X)) * 0.5f;
        }
        else
        {
            // Only X follows the view point; the camera keeps its own height and depth.
            cam.Position = new Vector3(view.X, cam.Position.Y, cam.Position.Z);
            leaf.level.OnVisibleLevel();
            // These callbacks run before selectedRound is updated below, so they should use the
            // leaf they are given.
            foreach (var callback in onLevelVisible)
            {
                callback(leaf);
            }
        }

        // The old destination becomes the level to silence, and the new one the level to sound,
        // when the physics step announces the slide.
        prevLevel = newLevel;
        newLevel = leaf;
        selectedRound = roundName;
        gameStates?.SetSelectedRound(roundName);
    }

    protected override void OnPhysicsStep()
    {
        if (movePoint is not { } point)
        {
            return;
        }

        var cam = Camera.Transform;
        var x = cam.Position.X;
        var step = moveSpeed * Runtime.Time.DeltaTime;
        // With moveSpeed 70 and a DeltaTime of 0.02 the step is 1.4: going from 10 to 12 gives
        // 11.4, then exactly 12. Assigning point.X itself is what lets the equality test below end
        // the slide.
        var newX = MathF.Abs(point.X - x) <= step ? point.X : x + (MathF.Sign(point.X - x) * step);
        cam.Position = new Vector3(newX, cam.Position.Y, cam.Position.Z);
        if (posXActivateLevel != 0f)
        {
            var m = (MathF.Abs(point.X) + MathF.Abs(newX)) * 0.5f;
            if (nextRound || posXActivateLevel >= m)
            {
                prevLevel?.level.OnInvisibleLevel();
                if (newLevel is not null)
                {
                    newLevel.level.OnVisibleLevel();
                    foreach (var callback in onLevelVisible)
                    {
                        callback(newLevel);
                    }
                }

                posXActivateLevel = 0f;
            }
        }

        if (newX == point.X)
        {
            movePoint = null;
        }
    }

    private GameObject Camera => camera ?? GameObject;

    /// <summary>
    /// Throws when the name is not in the chain, so the neighbour checks also need selectedRound to
    /// name a listed level.
    /// </summary>
    private LevelListLeaf Leaf(string name) =>
        roundsList.FirstOrDefault(l => l.level.GetLevelName() == name) ?? throw new InvalidOperationException("Cannot find level");
}
