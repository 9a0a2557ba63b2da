using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Particles;

namespace Common;

/// <summary>One colour of a crystal pickup: its visible crystal and the sparkle played when it is taken.</summary>
public class CrystalStyle : Component
{
    public const string CrystalImageSetting = "crystal_image";
    public const string CrystalParticleSetting = "crystal_particle";

    public CrystalStyleColor colorStyle = CrystalStyleColor.Blue;

    public GameObject? crystalObject;

    public ParticleSystem? collectedEffectSystem;

    /// <summary>The crystal's picture, switched by the developer setting "crystal_image".</summary>
    public GameObject? crystalMesh;

    /// <summary>The crystal's idle glitter, switched by the developer setting "crystal_particle".</summary>
    public GameObject? crystalParticle;

    /// <summary>Whole again: the crystal shown, the collected effect off.</summary>
    public void ResetStyle()
    {
        crystalObject?.SetActive(true);
        if (collectedEffectSystem is not null)
        {
            collectedEffectSystem.StopAndClear();
            collectedEffectSystem.GameObject.SetActive(false);
        }
    }

    public void ShowCollected()
    {
        crystalObject?.SetActive(false);
        if (collectedEffectSystem is not null)
        {
            collectedEffectSystem.GameObject.SetActive(true);
            collectedEffectSystem.Play();
        }
    }

    public void OnObjectPoolingReset()
    {
        var settings = GlobalContainer.instance;
        if (!EngineObject.IsAlive(settings))
        {
            return;
        }

        if (crystalMesh is not null && settings!.HasBoolSettings(CrystalImageSetting))
        {
            crystalMesh.SetActive(settings.GetBoolSettings(CrystalImageSetting));
        }

        if (crystalParticle is not null && settings!.HasBoolSettings(CrystalParticleSetting))
        {
            crystalParticle.SetActive(settings.GetBoolSettings(CrystalParticleSetting));
        }
    }
}
