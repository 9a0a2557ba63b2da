/*
 * Each frame the lamp first makes sure a blink is pending, then copies isLigthOn to the light
 * object. The timed StartBlinking and EndBlinking change just that flag, so the light itself
 * follows at the next CheckLigth.
 */
using Quillmoth.Engine;

namespace Objects.StreetLamp;

/// <summary>A street lamp whose light, when set to blink, goes dark for <see cref="blinkingTime"/> about every <see cref="delayBetweenBlinking"/> seconds.</summary>
public class StreetLamp : Component
{
    public GameObject? ligth;

    public bool isLigthOn = true;

    public bool shouldBlinking;

    public float delayBetweenBlinking = 3f;

    public float blinkingTime = 1f;

    protected override void OnFrame()
    {
        CheckBlinking();
        CheckLigth();
    }

    public void CheckBlinking()
    {
        // A pending StartBlinking blocks a second one. The next is booked while the light is still
        // dark, so with 3 and 1 the lamp is dark for 1 second and lit for about 2.
        if (shouldBlinking && !IsInvoking(nameof(StartBlinking)))
        {
            Invoke(nameof(StartBlinking), delayBetweenBlinking);
        }
    }

    public void CheckLigth()
    {
        if (ligth is not null && ligth.ActiveSelf != isLigthOn)
        {
            ligth.SetActive(isLigthOn);
        }
    }

    public void StartBlinking()
    {
        isLigthOn = false;
        Invoke(nameof(EndBlinking), blinkingTime);
    }

    public void EndBlinking()
    {
        isLigthOn = true;
        CheckBlinking();
    }
}
