/*
 * Gives other code one place to reach the scene's player, camera mover and dissolver pointer,
 * along with a table of named switches held in memory. Callers go through the static instance,
 * which OnCreated claims, and must be ready for null.
 */
using CameraMovement;
using Player;
using Quillmoth;
using Quillmoth.Engine;

namespace Game;

/// <summary>Per-scene references and the developer's named on/off switches.</summary>
public class GlobalContainer : Singleton<GlobalContainer>
{
    /// <summary>The live container, or null once it is destroyed.</summary>
    public static GlobalContainer? instance => InstanceExists ? _instance : null;

    public GameObject? dissolverElementsPointer;

    public PlayerContainer? player;

    public AutoMoving? cameraAutomoving;

    /// <summary>
    /// Ordinal comparison makes the names case-sensitive: "Fly" and "fly" are two switches.
    /// </summary>
    [NotContent]
    public Dictionary<string, bool> boolSettings = new(StringComparer.Ordinal);

    protected override void OnCreated() => ClaimInstance(removeSceneObject: false);

    public AutoMoving? GetCameraAutomoving() => cameraAutomoving;

    public PlayerContainer? GetPlayer() => player;

    public GameObject? GetDissolverElementsPointer() => dissolverElementsPointer;

    public bool HasBoolSettings(string nm) => boolSettings.ContainsKey(nm);

    public void SetBoolSettings(string nm, bool vl) => boolSettings[nm] = vl;

    /// <summary>
    /// Meant for switches that must already be set, since an unknown name throws; the overload with
    /// a default suits those that may be missing.
    /// </summary>
    public bool GetBoolSettings(string nm) =>
        boolSettings.TryGetValue(nm, out var value) ? value : throw new KeyNotFoundException($"No switch named \"{nm}\"");

    public bool GetBoolSettings(string nm, bool def) => boolSettings.TryGetValue(nm, out var value) ? value : def;
}
