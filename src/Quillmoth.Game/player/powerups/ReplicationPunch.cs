/*
 * Runs a timed punch: the selection event changes the hero's speed, starts dropping afterimages
 * every 0.01 seconds and starts the call that ends it. AddAnimationClip takes copies from the
 * replicator, puts them at the last announced hero position and lists them in punchAnimation.
 * OnFrame lowers their alpha step by step, and a copy that has faded out is given back through
 * Remove. The fading does not look at isPunchActive, so the trail still dies away after the punch
 * has ended.
 */
using System.Numerics;
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Player;

/// <summary>
/// The replication punch: a short burst at speed 20 that leaves fading afterimages of the hero behind
/// and lets it smash what only a punch breaks.
/// </summary>
public class ReplicationPunch : Component
{
    public const float PunchSpeed = 20f;

    public const float PunchAcceleration = 5f;

    public const float MinAlphaStep = 0.005666f;

    public const float MaxAlphaStep = 0.0132455f;

    public const float GoneAlpha = 0.003f;

    [NotContent]
    public Dictionary<string, List<GameObject>> punchAnimation = new();

    public string currentAnimation = "default";

    /// <summary>
    /// Index into the replicator's playerAnims; outside that list no afterimage is made. Nothing in
    /// this class advances it.
    /// </summary>
    public int currentAnimationFrame;

    public float startAlpha = 0.1543f;

    [NotContent]
    public bool isPunchActive;

    [NotContent]
    public Vector3 playerPosition;

    public CharacterReplicator? characterReplicator;

    /// <summary>When set, each afterimage shows the hero's picture of that moment instead of the template's.</summary>
    public SpriteRenderer? playerSprite;

    public const float FadePeriod = 0.1f;

    [Service]
    private GameEvents gameEvents = null!;

    private float fadeClock;

    private PausableCall? end;

    protected override void OnCreated()
    {
        playerPosition = Transform.Position;
        gameEvents.on_PowerUp_ReplicationPunch_Selected += OnReplicationPunchSelected;
        gameEvents.on_Player_ChangePosition += OnPlayerChangePosition;

        ChangeAlphaAllAnims();
    }

    /// <summary>
    /// The fading runs every <see cref="FadePeriod"/> seconds for the whole scene; it is counted here rather
    /// than scheduled, since a scheduled call costs an allocation each time and this one never stops.
    /// </summary>
    protected override void OnFrame()
    {
        // At most one fade step runs per frame. The remainder is carried over, so at 0.13 the step
        // runs and 0.03 counts towards the next.
        fadeClock += Time.DeltaTime;
        if (fadeClock >= FadePeriod)
        {
            fadeClock -= FadePeriod;
            ChangeAlphaAllAnims();
        }
    }

    public void OnReplicationPunchSelected(float time)
    {
        InvokeRepeating(nameof(AddAnimationClip), 0f, 0.01f);
        end ??= new PausableCall(this, nameof(DisableReplicationPunch), heldByAnyPause: true);
        // The same time goes to the speed change below, so both are given equal lengths.
        end.Start(time);
        gameEvents.Send_Player_ChangeSpeedParameters(new SpeedParameters(PunchSpeed, PunchSpeed, PunchAcceleration), time);
        isPunchActive = true;
    }

    public void OnPlayerChangePosition(Vector3 position) => playerPosition = position;

    public void AddAnimationClip()
    {
        if (!isPunchActive || characterReplicator is null)
        {
            return;
        }

        if (!punchAnimation.TryGetValue(currentAnimation, out var anims))
        {
            anims = new List<GameObject>();
            punchAnimation[currentAnimation] = anims;
        }

        var anim = characterReplicator.GetPlayerAnims(currentAnimation, currentAnimationFrame);
        if (anim is null)
        {
            return;
        }

        anim.Transform.Position = playerPosition;
        if (anim.GetComponentInChildren<SpriteRenderer>() is { } renderer)
        {
            if (EngineObject.IsAlive(playerSprite) && playerSprite!.Sprite is { } sprite)
            {
                renderer.Sprite = sprite;
                renderer.FlipX = playerSprite.FlipX;
                // The hero's picture sits below its body's centre; the afterimage keeps that offset.
                anim.Transform.Position = playerPosition + playerSprite.Transform.LocalPosition;
            }

            var color = renderer.Color;
            // A reused copy comes back with the alpha it faded out at, so it must be reset here or
            // it would vanish at its next fade step.
            renderer.Color = color with { A = startAlpha };
        }

        anims.Add(anim);
    }

    public void ChangeAlphaAllAnims()
    {
        if (!punchAnimation.ContainsKey(currentAnimation))
        {
            return;
        }

        foreach (var anims in punchAnimation.Values)
        {
            var alive = 0;
            // Runs backwards because RemoveAt shifts only the entries after i, which have already
            // been visited.
            for (var i = anims.Count - 1; i >= 0; i--)
            {
                var anim = anims[i];
                // A hidden copy may be handed out again by the replicator; a stale entry left here
                // would then fade it twice per step.
                if (!EngineObject.IsAlive(anim) || !anim.ActiveSelf)
                {
                    anims.RemoveAt(i);
                    continue;
                }

                if (anim.GetComponentInChildren<SpriteRenderer>() is not { } renderer)
                {
                    alive++;
                    continue;
                }

                // From 0.1543 down to 0.003 takes about 12 of the largest steps or 27 of the
                // smallest, so an afterimage lasts roughly 1.2 to 2.7 seconds. The random step
                // keeps neighbours from fading in unison.
                var alpha = renderer.Color.A - Runtime.Random.Range(MinAlphaStep, MaxAlphaStep);
                renderer.Color = renderer.Color with { A = alpha };
                if (alpha <= GoneAlpha)
                {
                    anims.RemoveAt(i);
                    Remove(anim);
                }
                else
                {
                    alive++;
                }
            }

            if (alive == 0)
            {
                anims.Clear();
            }
        }
    }

    public void DisableReplicationPunch()
    {
        // AddAnimationClip checks this flag too, so a call arriving after the end adds nothing.
        isPunchActive = false;
        CancelInvoke(nameof(AddAnimationClip));
        gameEvents.Send_PowerUp_ReplicationPunch_Ended();
    }

    public void DeleteAnimation()
    {
        foreach (var anims in punchAnimation.Values)
        {
            foreach (var anim in anims)
            {
                Remove(anim);
            }
        }

        // Remove leaves the lists alone, so they can be walked above and are dropped together only
        // here.
        punchAnimation.Clear();
    }

    protected override void OnDestroyed()
    {
        gameEvents.on_PowerUp_ReplicationPunch_Selected -= OnReplicationPunchSelected;
        gameEvents.on_Player_ChangePosition -= OnPlayerChangePosition;
    }

    private void Remove(GameObject anim)
    {
        if (characterReplicator is not null)
        {
            characterReplicator.DeletePlayerAnim(currentAnimation, anim);
        }
        else
        {
            EngineObject.Destroy(anim);
        }
    }
}
