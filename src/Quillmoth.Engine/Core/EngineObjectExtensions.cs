namespace Quillmoth.Engine;

public static class EngineObjectExtensions
{
    /// <summary>The value when it is alive, else null: lets destroyed instances flow through ?. and ??.</summary>
    public static T? Alive<T>(this T? value)
        where T : EngineObject => EngineObject.IsAlive(value) ? value : null;
}
