using Quillmoth.Engine;
using Quillmoth.Engine.Particles;

namespace Particle;

/// <summary>The camera's smoke, stopped until something (the bonus stretch's switch) starts it.</summary>
public class MainCameraSmoke : Component
{
    public ParticleSystem? smokeParticle;

    protected override void OnCreated() => smokeParticle?.Stop();
}
