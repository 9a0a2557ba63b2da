/*
 * Switches a board stack's platform collider per placement: the setter stores the record, and the
 * later reset applies it.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

/// <summary>A stack of boards that can be stood on or not, per placement.</summary>
public class BoardsStack3 : PoolingItem, PoolingItemCustomSettings
{
    public GameObject? platformCollider;

    public BoardsStack3Settings? settings = new();

    /// <summary>
    /// Hands out the live settings object, not a copy.
    /// </summary>
    public PoolingItemSettings ObjectPooling_GetCustomSettings() => settings ??= new BoardsStack3Settings();

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        // Cleared first, so after a rejected record the reset throws too instead of reusing the
        // previous placement's switch.
        settings = null;
        settings = ItemRecords.Expect<BoardsStack3Settings>(this, pis);
    }

    public void OnObjectPoolingReset() =>
        ItemRecords.SetActive(platformCollider, ItemRecords.Expect<BoardsStack3Settings>(this, settings).isPlatformCollider);

    [ContentRecord]
    [GraphRecord(112)]
    public class BoardsStack3Settings : PoolingItemSettings
    {
        public bool isPlatformCollider;
    }
}
