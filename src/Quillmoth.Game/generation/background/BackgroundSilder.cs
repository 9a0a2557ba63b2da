/*
 * Lays randomly picked background templates edge to edge in a container that drifts left, while
 * the slider itself keeps to the camera's x. CheckArea runs each frame and calls PlaceBackground
 * when the new-background trigger reaches the right edge of the last piece; a slow timer destroys
 * pieces left behind. lastBackground and lastBackgroundBounds describe the same piece and must
 * change together. Froze stops the drift and the per-frame check, but not the camera following or
 * the clean-up.
 */
using System.Numerics;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Game.Background;

/// <summary>
/// The older slider that instantiates whole background templates instead of borrowing pooled pieces.
/// It measures each background by the union of its renderers' bounds.
/// </summary>
public class BackgroundSilder : Component
{
    public GameObject? mainCamera;

    public GameObject? backgroundsContainer;

    public GameObject? newBackgroundTrigger;

    public GameObject? removeBackgroundTrigger;

    public float speed = 0.5f;

    [NotContent]
    public List<GameObject> backgrounds = new();

    [NotContent]
    public GameObject? lastBackground;

    /// <summary>
    /// Measured once at placement. Just the width is read later, so the container's drift does not
    /// make it stale.
    /// </summary>
    [NotContent]
    public RectF lastBackgroundBounds;

    [NotContent]
    public List<GameObject> randBackgrounds = new();

    [NotContent]
    public bool frozen;

    protected override void OnCreated()
    {
        var level = SceneServices.Find<GameLevels>()?.GetActualLevel();
        backgrounds = level?.GetBackgroundSliderTemplates() ?? new List<GameObject>();
    }

    protected override void OnEnabled()
    {
        UpdatePosision();
        CheckArea();
    }

    protected override void OnFirstStart()
    {
        PlaceBackground();
        UpdatePosision();
        InvokeRepeating(nameof(RemoveUnusedBacground), 0f, 40f);
    }

    protected override void OnFrame()
    {
        UpdatePosision();
        if (!frozen)
        {
            CheckArea();
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!frozen && backgroundsContainer is not null)
        {
            // At speed 0.5 a step of 0.02 seconds moves the container 0.01 units left along its
            // own x axis.
            backgroundsContainer.Transform.TranslateLocalAxes(new Vector3(-(Time.SmoothDeltaTime * speed), 0f, 0f));
        }
    }

    public void Froze(bool isFrozen) => frozen = isFrozen;

    public void RemoveUnusedBacground()
    {
        if (removeBackgroundTrigger is null)
        {
            return;
        }

        var triggerX = removeBackgroundTrigger.Transform.Position.X;
        foreach (var background in randBackgrounds)
        {
            // Destroyed pieces keep their entry in the list, so the alive test has to come before
            // their transform is read. The last piece stays because the next one is positioned
            // from it.
            if (!EngineObject.IsAlive(background) || ReferenceEquals(background, lastBackground))
            {
                continue;
            }

            if (triggerX >= background.Transform.Position.X + (BoundsOf(background).Width / 2f))
            {
                Destroy(background);
            }
        }
    }

    private void CheckArea()
    {
        // A last piece at x 10 and 8 wide ends at 14: a trigger at 13.9 returns here, one at 14
        // places the next piece. One call adds at most one piece.
        if (EngineObject.IsAlive(lastBackground) && newBackgroundTrigger is not null
            && newBackgroundTrigger.Transform.Position.X < lastBackground!.Transform.Position.X + (lastBackgroundBounds.Width / 2f))
        {
            return;
        }

        PlaceBackground();
    }

    private void PlaceBackground()
    {
        if (backgrounds.Count == 0 || backgroundsContainer is null)
        {
            return;
        }

        var background = Instantiate(backgrounds[Runtime.Random.Range(0, backgrounds.Count)], backgroundsContainer.Transform);
        background.SetActive(true);
        // Measured after SetActive, since BoundsOf leaves inactive renderers out and would find no
        // width.
        var bounds = BoundsOf(background);
        // Half of each width joins the edges, which relies on pieces being centred on their root:
        // after a piece at 10 and 8 wide, one 6 wide goes to 17 and spans 14 to 20.
        var x = EngineObject.IsAlive(lastBackground)
            ? lastBackground!.Transform.Position.X + (lastBackgroundBounds.Width / 2f) + (bounds.Width / 2f)
            : 0f;
        var position = background.Transform.Position;
        background.Transform.Position = new Vector3(x, position.Y, position.Z);
        lastBackground = background;
        lastBackgroundBounds = bounds;
        randBackgrounds.Add(background);
    }

    private void UpdatePosision()
    {
        if (mainCamera is null)
        {
            return;
        }

        var position = Transform.Position;
        Transform.Position = new Vector3(mainCamera.Transform.Position.X, position.Y, position.Z);
    }

    private static RectF BoundsOf(GameObject target)
    {
        // Starts as null rather than an empty rectangle, which would stretch the union to the
        // world origin. A target without active renderers gives zero width.
        RectF? union = null;
        foreach (var renderer in target.GetComponentsInChildren<Renderer>(includeInactive: false))
        {
            var b = renderer.Bounds;
            union = union is { } u ? RectF.FromMinMax(Vector2.Min(new Vector2(u.X, u.Y), new Vector2(b.X, b.Y)), Vector2.Max(new Vector2(u.XMax, u.YMax), new Vector2(b.XMax, b.YMax))) : b;
        }

        return union ?? default;
    }
}
