using System.Numerics;
using Player;
using Quillmoth;
using Quillmoth.Engine;

namespace Game;

/// <summary>
/// Builds the bonus area's stretch: a fresh copy of one of the level's bonus-round templates under
/// <see cref="bonusGameContainer"/>, the bonus camera at its start and the bonus hero at its respawn point.
/// </summary>
public class BonusGame : Component
{
    private const float BonusMaxSpeed = 6f;
    private const float BonusAcceleration = 2.4f;

    public GameObject? playerObject;

    public GameObject? playerRespawnPoint;

    public GameObject? camera;

    public GameObject? bonusGameContainer;

    [NotContent]
    public List<GameObject> bonusGamesTemplates = new();

    [NotContent]
    public List<GameObject> deadlyGamesTemplates = new();

    /// <summary>The kinds of stretch a random switch chooses among; the deadly ones take no part.</summary>
    [NotContent]
    public List<List<GameObject>> allGameTypes = new();

    [NotContent]
    public Movement? playerMovementService;

    [NotContent]
    public GameObject? actualBonusGame;

    private bool templatesRead;

    // The stretches are built when a bonus first needs them, not while the level starts; their files are
    // read meanwhile on a worker, so that build is quick.
    protected override void OnCreated()
    {
        if (SceneServices.Find<ILevelsRegistry>()?.GetActualLevel() is Level level && (level.resources ?? Platform.GameBootstrap.Resources) is { } resources)
        {
            resources.ReadAheadFolder(level.GetRoundFolderName() + "/Templates/BonusRound");
        }
    }

    public bool HasBonusGames()
    {
        ReadTemplates();
        return bonusGamesTemplates.Count > 0;
    }

    public void PrepareBonusGame()
    {
        RespawnBonusGame();
        RespawnCamera();
        RespawnPlayer();
    }

    public void PrepareRandomGame()
    {
        ReadTemplates();
        var kinds = allGameTypes.Where(kind => kind.Count > 0).ToList();
        if (kinds.Count > 0)
        {
            var kind = kinds[Runtime.Random.Range(0, kinds.Count)];
            InstantiateBonusGame(kind[Runtime.Random.Range(0, kind.Count)]);
        }

        RespawnCamera();
        RespawnPlayer();
    }

    public void RespawnBonusGame()
    {
        ReadTemplates();
        if (bonusGamesTemplates.Count == 0)
        {
            Runtime.Log.Warning("The level has no bonus round templates");
            return;
        }

        InstantiateBonusGame(bonusGamesTemplates[Runtime.Random.Range(0, bonusGamesTemplates.Count)]);
    }

    public void InstantiateBonusGame(GameObject template)
    {
        // One stretch at a time: a stretch still standing would be lost to the next one.
        ClearBonusGame();
        actualBonusGame = Instantiate(template, bonusGameContainer?.Transform);
        actualBonusGame.SetActive(true);
    }

    public void RespawnCamera()
    {
        if (camera is null)
        {
            return;
        }

        var position = camera.Transform.LocalPosition;
        camera.Transform.LocalPosition = new Vector3(0f, 0f, position.Z);
    }

    public void RespawnPlayer()
    {
        if (playerObject is null)
        {
            return;
        }

        if (playerRespawnPoint is not null)
        {
            playerObject.Transform.Position = playerRespawnPoint.Transform.Position;
        }

        playerMovementService ??= playerObject.GetComponent<Movement>();
        if (playerMovementService is null)
        {
            return;
        }

        if (playerMovementService.GetRigidbody() is { } body)
        {
            body.Velocity = Vector2.Zero;
        }

        playerMovementService.SetMaxSpeed(BonusMaxSpeed);
        playerMovementService.SetAcceleration(BonusAcceleration);
        playerMovementService.AutoMovement(true);
    }

    public void ClearBonusGame()
    {
        if (IsAlive(actualBonusGame))
        {
            // Bonus objects given to the stretch's places go back to the randomizer, not down with the stretch.
            if (BonusObjectsRandomizer.InstanceExists)
            {
                BonusObjectsRandomizer.instance!.ReleaseObjectsUnder(actualBonusGame!);
            }

            Destroy(actualBonusGame);
        }

        actualBonusGame = null;
    }

    public GameObject? GetActualBonusGame() => IsAlive(actualBonusGame) ? actualBonusGame : null;

    private void ReadTemplates()
    {
        if (templatesRead)
        {
            return;
        }

        var level = SceneServices.Find<ILevelsRegistry>()?.GetActualLevel();
        if (level is null)
        {
            return;
        }

        templatesRead = true;
        bonusGamesTemplates = level.GetBonusRoundTemplates();
        deadlyGamesTemplates = level.GetDeadlyBonusRoundTemplates();
        allGameTypes = new List<List<GameObject>> { bonusGamesTemplates };
    }
}
