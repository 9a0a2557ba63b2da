using System.Numerics;
using Game.Platform;
using ObstacleGroupSystem;
using ObstacleGroupSystem.ObjectPooling;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;

namespace Game.DevTools;

/// <summary>
/// Proves that the baked obstacle groups of a round can be cleared with the real movement rules and
/// physics: each group is run alone, after the round's opening group as a run-in, at the speed the run
/// has when the group's difficulty begins and at the top speed. The look-ahead pilot plays first; where it
/// is stopped, a search replaces its moves around the place of the failure with jumps, double jumps and
/// slides at other times until one crossing is found or the attempts run out.
/// </summary>
public sealed class GroupValidator
{
    public const int DefaultAttempts = 120;

    private static readonly float[] Leads = { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.75f, 0.9f, 1.05f, 1.2f, 1.4f };

    private static readonly float[] SecondJumps = { 0.25f, 0.4f, 0.6f };

    private readonly string? contentRoot;

    public GroupValidator(string? contentRoot = null, int attemptsPerGroup = DefaultAttempts)
    {
        this.contentRoot = contentRoot;
        AttemptsPerGroup = attemptsPerGroup;
    }

    public int AttemptsPerGroup { get; }

    /// <summary>
    /// Every distinct group of the round (a group listed twice is checked once), the opening first, then
    /// easy, medium and hard, each at its entry speed and at the top speed; with <paramref name="only"/>,
    /// just the group of that name (as the table names it).
    /// </summary>
    public List<GroupCheck> ValidateRound(string round, Action<GroupCheck>? progress = null, Action<string, OptimizerObjectGroup>? eachGroup = null, string? only = null)
    {
        var (level, entry, top) = ReadRound(round);
        var checks = new List<GroupCheck>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        var lists = new List<(string Difficulty, OptimizerObjectGroup Group, bool Opening)>();
        lists.Add(("start", level.GetCachedObjects("start")[0], true));
        foreach (var difficulty in new[] { DifficultyLevel.easy, DifficultyLevel.medium, DifficultyLevel.hard })
        {
            lists.AddRange(level.GetCachedObjects(difficulty).Select(g => (difficulty.ToString(), g, false)));
        }

        foreach (var (difficulty, group, opening) in lists)
        {
            // A name listed twice is baked twice with the same items: it is checked once. Two templates may
            // share a name (the Wild West's easy and medium folders both hold a "B7"); they are told apart.
            if (!seen.Add(Signature(group)))
            {
                continue;
            }

            var count = names[group.templateName] = names.GetValueOrDefault(group.templateName) + 1;
            var label = count == 1 ? group.templateName : $"{group.templateName} ({count})";
            if (only is not null && !string.Equals(label, only, StringComparison.Ordinal))
            {
                continue;
            }

            eachGroup?.Invoke(label, group);
            var speeds = new[] { entry[difficulty], top }.Distinct();
            foreach (var speed in speeds)
            {
                var check = Validate(round, difficulty, group, opening, speed) with { Group = label };
                checks.Add(check);
                progress?.Invoke(check);
            }
        }

        return checks;
    }

    /// <summary>The names of the round's groups as the table gives them.</summary>
    public List<string> GroupNames(string round) => GroupCatalog.Of(ReadRound(round).Level).Select(e => e.Label).ToList();

    private static string Signature(OptimizerObjectGroup group)
    {
        var text = new System.Text.StringBuilder(group.templateName).Append('|').Append(group.startGroupX).Append('|').Append(group.endGroupX);
        foreach (var item in group.objectList)
        {
            text.Append('|').Append(item.objectFullName).Append('@').Append(item.posX.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)).Append(',').Append(item.posY.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    public GroupCheck Validate(string round, string difficulty, OptimizerObjectGroup group, bool opening, float speed)
    {
        var attempts = 1;
        var first = Attempt(round, group, opening, speed, Array.Empty<ScriptedInput>(), Array.Empty<(float, float)>());
        if (first.Cleared)
        {
            return new GroupCheck(round, group.templateName, difficulty, speed, true, first.Moves, attempts, string.Empty) { Path = first.Path, InputsOnGroup = first.MovesOnGroup };
        }

        // Best first: the attempts that got furthest are repaired first.
        var frontier = new PriorityQueue<(GroupAttempt Attempt, IReadOnlyList<(float, float)> Manual), float>();
        frontier.Enqueue((first, Array.Empty<(float, float)>()), -first.FailX);
        var best = first;
        while (frontier.Count > 0 && attempts < AttemptsPerGroup)
        {
            var (failed, manual) = frontier.Dequeue();
            foreach (var (script, window) in Repairs(failed, manual))
            {
                if (attempts >= AttemptsPerGroup)
                {
                    break;
                }

                attempts++;
                var windows = manual.Append(window).ToList();
                var attempt = Attempt(round, group, opening, speed, script, windows);
                if (attempt.Cleared)
                {
                    return new GroupCheck(round, group.templateName, difficulty, speed, true, attempt.Moves, attempts, string.Empty) { Path = attempt.Path, InputsOnGroup = attempt.MovesOnGroup };
                }

                if (attempt.FailX > best.FailX)
                {
                    best = attempt;
                }

                // Only a repair that moved the failure on is worth repairing again.
                if (attempt.FailTime > failed.FailTime + 0.05f)
                {
                    frontier.Enqueue((attempt, windows), -attempt.FailX);
                }
            }
        }

        var where = best.FailX < best.GroupStart ? "in the run-in" : $"at {best.FailX - best.GroupStart:0.0} of {best.GroupEnd - best.GroupStart:0.0}";
        return new GroupCheck(round, group.templateName, difficulty, speed, false, best.Moves, attempts, $"{best.Failure} {where}") { Path = best.Path, InputsOnGroup = best.MovesOnGroup };
    }

    /// <summary>
    /// The round's scene with the group scheduled after the opening (or the opening alone) and nothing
    /// after it, before the run starts; with <paramref name="showAll"/> every item is shown at once.
    /// </summary>
    public (HeadlessHost Host, float Start, float End) Stage(string round, OptimizerObjectGroup group, bool opening, bool showAll = false)
    {
        var host = new HeadlessHost();
        GameBootstrap.Configure(host.Runtime, contentRoot);
        Quillmoth.Engine.Rendering.RenderSystem.For(host.Runtime).BuildFrames = showAll;
        host.Runtime.Preferences.SetString(GameStates.Round_SELECTED, round);
        host.Runtime.Preferences.SetInt(GameStates.Player_Hearts, 3);
        host.LoadScene(GameBootstrap.StartScene);
        if (host.Find(ServiceNames.Player)?.GetComponent<SpeedUP>() is { } speedUp)
        {
            speedUp.Enabled = false;
        }

        // A group is proven on its own ground: a question mark or bonus point touched on the way opens no
        // bonus stretch, which would take the hero out of the group.
        if (host.Find(ServiceNames.BonusGameController)?.GetComponent<BonusGameController>() is { } bonus)
        {
            bonus.bonusGameService = null;
        }

        host.Step();
        var generator = host.Get<ObstacleGenerator>(ServiceNames.ObstacleGenerator);
        generator.EnableNewElementsGeneration(false);
        var start = -10f;
        if (!opening)
        {
            start = generator.globalOffset;
            generator.ApplayGroupToDisplay(group);
        }

        if (showAll)
        {
            generator.respawnNewobjectTrigger!.Transform.SetParent(null);
            generator.respawnNewobjectTrigger.Transform.Position = new Vector3(float.MaxValue / 4f, 0f, 0f);
            generator.DisplayNeededObejcts();
        }

        return (host, start, generator.globalOffset);
    }

    /// <summary>Runs the round's scene with the group after the opening (or the opening alone) and plays it.</summary>
    public GroupAttempt Attempt(string round, OptimizerObjectGroup group, bool opening, float speed, IReadOnlyList<ScriptedInput> script, IReadOnlyList<(float From, float To)> manual)
    {
        var (host, start, end) = Stage(round, group, opening);
        using var owned = host;
        var pilot = host.Runtime.AddSystem(new ValidationPilot(script, manual));
        var hero = host.Get<Movement>(ServiceNames.Player);
        var judge = host.Find(ServiceNames.Player)?.GetComponentInChildren<DeadlyObstacle>();
        var witness = (judge?.GameObject ?? hero.GameObject).AddComponent<DeathWitness>();
        var path = new List<Vector2>();
        // The scene's own acceleration: after a slow zone the hero gathers speed again as in a run.
        hero.speedParam = new SpeedParameters(speed, speed, hero.GetAcceleration());

        string? failure = null;
        var hub = host.Get<GameEvents>(ServiceNames.GameEvents);
        hub.on_Player_DedalyObstacle += _ => failure ??= "deadly obstacle";
        hub.ony_Player_DeadlyAbyss += _ => failure ??= "abyss";

        // Time enough to run the group at its speed, and more for every moment the hero goes slower
        // (a ride, a slow zone, a transition), up to a bound.
        var limit = 6f + ((end - hero.GetPosition().X) / speed * 1.6f);
        var frame = 0;
        var lastX = hero.GetPosition().X;
        var lastTime = 0f;
        GroupAttempt Result(bool cleared, string why, string culprit = "", bool moving = false) =>
            new(cleared, pilot.RunTime, hero.GetPosition().X, why, pilot.Moves, start, end)
            {
                Path = path,
                MovesOnGroup = pilot.Moves.Where((_, i) => opening || pilot.MovedAt[i] >= start).ToList(),
                Culprit = culprit,
                MovingCulprit = moving,
            };
        while (pilot.RunTime < MathF.Min(limit, 4f * (6f + ((end - start) / speed * 1.6f))))
        {
            host.Step();
            var x = hero.GetPosition().X;
            if (frame++ % 3 == 0)
            {
                path.Add(new Vector2(x, hero.GetPosition().Y - 0.75f));
            }

            var dt = pilot.RunTime - lastTime;
            if (pilot.RunTime > 0f && dt > 0f && x - lastX < 0.8f * speed * dt)
            {
                limit += dt;
            }

            lastX = x;
            lastTime = pilot.RunTime;
            if (failure is not null)
            {
                var (why, culprit, moving) = Explain(host, failure, witness, pilot, hero, start);
                return Result(false, why, culprit, moving);
            }

            if (hero.GetPosition().Y < -8f)
            {
                return Result(false, "fell out of the world");
            }

            if (x >= end)
            {
                return Result(true, string.Empty);
            }
        }

        return Result(false, "did not get through in time");
    }

    /// <summary>What stopped the hero: the kind of failure, and the thing that did it with where it stood.</summary>
    private static (string Why, string Culprit, bool Moving) Explain(HeadlessHost host, string failure, DeathWitness witness, ValidationPilot pilot, Movement hero, float start)
    {
        var seen = pilot.Pilot.Surroundings;
        if (failure == "deadly obstacle" && witness.lastObstacle is { } obstacle)
        {
            var moving = seen.IsMoving(obstacle);
            var what = Describe(obstacle, moving, start);
            return ($"deadly obstacle ({what})", what, moving);
        }

        if (failure == "abyss" && witness.lastOutOfCamera is not null && witness.lastAbyss is null)
        {
            // Out of the view with no abyss met: held back at its edge by whatever stands at the hero's front,
            // or fallen below it.
            var world = Quillmoth.Engine.Physics2D.PhysicsWorld2D.For(host.Runtime);
            var feet = hero.GetPosition().Y - 0.75f;
            var hits = new List<Quillmoth.Engine.Physics2D.RaycastHit2D>();
            foreach (var height in new[] { 0.15f, 0.6f, 1.1f })
            {
                world.RaycastAll(new Vector2(hero.GetPosition().X, feet + height), Vector2.UnitX, 1.2f, hits);
                foreach (var hit in hits)
                {
                    if (!ReferenceEquals(hit.Rigidbody, hero.GetRigidbody()) && !hit.Collider.IsTrigger)
                    {
                        var moving = seen.IsMoving(hit.Collider);
                        var what = Describe(hit.Collider, moving, start);
                        return ($"left behind the view (held by {what})", what, moving);
                    }
                }
            }

            // Nothing holds it: it fell out of the view's bottom.
            return ("abyss", string.Empty, false);
        }

        return (failure, string.Empty, false);
    }

    /// <summary>"Pumpkin of CannonGun, moving, at 12.5 / 0.7": the object, its item type, and its box's centre along the group.</summary>
    private static string Describe(Quillmoth.Engine.Physics2D.Collider2D collider, bool moving, float start)
    {
        var item = collider.GetComponentInParent<PoolingItem>();
        var name = collider.GameObject.Name;
        var kind = item is null ? name : ReferenceEquals(item.GameObject, collider.GameObject) ? item.GetType().Name : $"{name} of {item.GetType().Name}";
        var centre = collider.Bounds.Center;
        var at = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{centre.X - start:0.0} / {centre.Y:0.0}");
        return $"{kind}{(moving ? ", moving," : string.Empty)} at {at}";
    }

    /// <summary>
    /// New scripts for a failed attempt: its moves up to a moment before the failure kept, then one of a
    /// few moves (a jump, a double jump, a slide, or nothing) at one of several leads before it, with the
    /// pilot's hands off until a little after the failure. Where a moving thing stopped the hero, the
    /// moves are also tried at the times between, waiting for the right moment to meet it.
    /// </summary>
    private static IEnumerable<(List<ScriptedInput> Script, (float, float) Window)> Repairs(GroupAttempt failed, IReadOnlyList<(float, float)> manual)
    {
        var windowStart = MathF.Max(0.05f, failed.FailTime - Leads[^1] - 0.05f);
        var window = (windowStart, failed.FailTime + 0.5f);
        var kept = failed.Moves.Where(m => m.Seconds < windowStart).ToList();
        var options = new List<List<ScriptedInput>>();
        foreach (var lead in Leads)
        {
            var at = failed.FailTime - lead;
            if (at < windowStart)
            {
                continue;
            }

            options.Add([new(at, PilotMove.Jump)]);
            foreach (var second in SecondJumps)
            {
                options.Add([new(at, PilotMove.Jump), new(at + second, PilotMove.Jump)]);
            }

            options.Add([new(at, PilotMove.Slide)]);
        }

        if (failed.MovingCulprit)
        {
            for (var i = 0; i + 1 < Leads.Length; i++)
            {
                var at = failed.FailTime - ((Leads[i] + Leads[i + 1]) / 2f);
                if (at >= windowStart)
                {
                    options.Add([new(at, PilotMove.Jump)]);
                    options.Add([new(at, PilotMove.Jump), new(at + SecondJumps[1], PilotMove.Jump)]);
                    options.Add([new(at, PilotMove.Slide)]);
                }
            }
        }

        options.Add([]);
        foreach (var option in options)
        {
            yield return (kept.Concat(option).ToList(), window);
        }
    }

    /// <summary>The round's level, the speed each difficulty begins at, and the top speed, read from the scene's speed-up.</summary>
    private (ILevel Level, Dictionary<string, float> Entry, float Top) ReadRound(string round)
    {
        using var host = new HeadlessHost();
        GameBootstrap.Configure(host.Runtime, contentRoot);
        Quillmoth.Engine.Rendering.RenderSystem.For(host.Runtime).BuildFrames = false;
        host.Runtime.Preferences.SetString(GameStates.Round_SELECTED, round);
        host.LoadScene(GameBootstrap.StartScene);
        host.Step();
        var level = host.Get<ObstacleGenerator>(ServiceNames.ObstacleGenerator).currentLevel!;
        var hero = host.Get<Movement>(ServiceNames.Player);
        var startSpeed = hero.GetSpeed();
        var speedUp = host.Find(ServiceNames.Player)?.GetComponent<SpeedUP>();
        float SpeedAt(float points)
        {
            if (speedUp is null || speedUp.pointsRoof.Count == 0)
            {
                return startSpeed;
            }

            var passed = speedUp.pointsRoof.Count(roof => points > roof);
            return passed == 0 ? startSpeed : speedUp.pointsRoofSpeed[Math.Min(passed, speedUp.pointsRoof.Count - 1)];
        }

        var entry = new Dictionary<string, float>(StringComparer.Ordinal) { ["start"] = startSpeed, ["easy"] = startSpeed };
        var probe = 0;
        foreach (var (name, ratio) in new[] { ("medium", 1f), ("hard", 2f) })
        {
            while (level.CalculateScoreRatio(new GameScore(0, probe, 0)) < ratio)
            {
                probe += 500;
            }

            entry[name] = SpeedAt(probe);
        }

        var top = speedUp is { pointsRoof.Count: > 0 } ? SpeedAt(float.MaxValue) : startSpeed;
        return (level, entry, top);
    }
}
