/*
 * Offsets the target each frame by a random vector scaled by shakeAmount, around the position
 * saved on enabling. shakeDuration is itself the time left, so raising it above zero starts
 * another shake.
 */
using System.Numerics;
using Quillmoth.Engine;

namespace CameraMovement;

/// <summary>Shakes a transform around its rest position for a while, then puts it back.</summary>
public class ShakeCamera : Component
{
    public GameObject? camTransform;

    public float shakeDuration = 10f;

    public float shakeAmount = 20.7f;

    public float decreaseFactor = 1f;

    private Vector3 originalPos;
    private bool shaking;

    private Transform Target => (camTransform ?? GameObject).Transform;

    protected override void OnEnabled()
    {
        originalPos = Target.LocalPosition;
        shaking = shakeDuration > 0f;
    }

    protected override void OnFrame()
    {
        if (shakeDuration > 0f)
        {
            shaking = true;
            Target.LocalPosition = originalPos + (Runtime.Random.InsideUnitSphere() * shakeAmount);
            // With decreaseFactor 2, a duration of 10 lasts 5 seconds.
            shakeDuration -= Time.DeltaTime * decreaseFactor;
            return;
        }

        shakeDuration = 0f;
        // Restores the position once per shake, so later frames leave the target alone.
        if (shaking)
        {
            shaking = false;
            Target.LocalPosition = originalPos;
        }
    }
}
