namespace Quillmoth.Engine.Storage;

/// <summary>What a stored preference holds. The numbers are written to the save file: never renumber.</summary>
internal enum PreferenceKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
