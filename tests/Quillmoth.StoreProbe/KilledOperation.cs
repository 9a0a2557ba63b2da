using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Storage;

namespace Quillmoth.StoreProbe;

/// <summary>
/// One change of the save that the kill test cuts short: what it needs written beforehand, the scene of
/// the game's own components it runs in, and the player's action that makes it. Given the same save,
/// random seed and wall clock it must make the same change every time, since the probe learns the whole
/// change from a dry run on a copy of the save.
/// </summary>
public abstract class KilledOperation
{
    public abstract string Name { get; }

    /// <summary>
    /// Writes what change <paramref name="index"/> needs (a balance that covers the price, a timer that
    /// is due at <paramref name="now"/>, the wall clock of the change), before the change and outside it.
    /// </summary>
    public abstract void Prepare(PreferencesStore store, int index, DateTime now);

    public abstract void Build(SceneBuilder scene, int index);

    /// <summary>
    /// Brings the loaded scene to the moment before the player's action (its first frames and the
    /// writes a scene makes as it starts), before the change and outside it.
    /// </summary>
    public virtual void SetUp(HeadlessHost host, int index)
    {
    }

    /// <summary>Makes the change on the loaded scene, as the player would.</summary>
    public abstract void Perform(HeadlessHost host, int index);
}
