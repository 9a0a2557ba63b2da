using Quillmoth.Engine;
using Quillmoth.Engine.Particles;

namespace Builders;

/// <summary>A castle element of the element-list builder: its price, its name in the purchase key and the effect it is built with.</summary>
public class Element : Component
{
    public int crystalAmounts;

    public int brickAmounts;

    public string systemName = "";

    public ParticleSystem? elementCreateParticle;

    public void PlayBuildAnimation() => elementCreateParticle?.Play();
}
