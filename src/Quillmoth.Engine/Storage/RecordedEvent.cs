/*
 * Carries one event's values; records with equal but separate parameter lists normally compare
 * unequal.
 */
namespace Quillmoth.Engine.Storage;

public sealed record RecordedEvent(long Id, string Name, IReadOnlyList<KeyValuePair<string, object?>> Parameters, DateTime RecordedAt);
